/*
 * Enum whose two values, 16 and 64, are the ends of the range TestBounded allows for its Size.
 */
namespace Host.Tests.Support;

public enum TestSize
{
    Small = 16,
    Large = 64,
}
