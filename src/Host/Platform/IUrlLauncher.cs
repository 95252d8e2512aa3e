namespace Host;

/// <summary>Hands an address that has already been checked to whatever shows it (the system browser, or a test double).</summary>
public interface IUrlLauncher
{
    void Launch(string address);
}
