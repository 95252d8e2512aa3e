namespace Host;

/// <summary>One file of the set-ups folder as the list shows it; <paramref name="Problem"/> says why it cannot be opened, if it cannot.</summary>
public sealed record SetupListing(string Path, string Name, string Scene, DateTimeOffset Saved, string? Problem);
