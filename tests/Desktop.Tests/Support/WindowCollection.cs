namespace Desktop.Tests;

/// <summary>Raylib has one window a process, so every window test shares one through this collection.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
