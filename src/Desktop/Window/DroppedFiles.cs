using Host;
using Rl = Raylib_cs.Raylib;

namespace Desktop;

/// <summary>A file dropped onto the window is opened as a set-up; a refusal is told in the notice, and the lesson stays.</summary>
internal static class DroppedFiles
{
    public static void OpenDropped()
    {
        if (!Rl.IsFileDropped())
        {
            return;
        }
        var paths = Rl.GetDroppedFiles();
        if (paths.Length > 0)
        {
            // One lesson is open at a time: the first file of a drop is the one opened.
            SetupOpening.OpenFile(paths[0]);
        }
    }
}
