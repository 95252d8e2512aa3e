namespace Host;

/// <summary>The work of one compute thread, given its global id (group id × group size + id in the group).</summary>
public delegate void KernelThread(int x, int y, int z);
