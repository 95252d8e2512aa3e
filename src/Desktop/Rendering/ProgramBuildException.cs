/*
 * Carries compile and link failures to ProgramLibrary, which reports them and falls back.
 */
namespace Desktop;

internal sealed class ProgramBuildException : Exception
{
    public ProgramBuildException(string message)
        : base(message)
    {
    }
}
