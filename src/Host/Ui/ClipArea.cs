namespace Host;

/// <summary>
/// Shows the widgets of its object and of everything under it only inside <see cref="Area"/> (canvas units):
/// they are drawn cut to it and take the pointer only there. A panel scrolled partly out of its room uses it.
/// </summary>
public sealed class ClipArea : Behaviour
{
    /// <summary>The room the subtree is shown in; none shows all of it.</summary>
    [NotStored]
    public UiRect? Area;

    /// <summary>The room an object is shown in: the nearest active clip up the tree that has one.</summary>
    public static UiRect? For(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ClipArea>() is { IsActiveAndEnabled: true, Area: { } area })
            {
                return area;
            }
        }
        return null;
    }

    /// <summary>The part of a rectangle that is shown (canvas units): all of it unless a clip cuts it; null when nothing is.</summary>
    public static UiRect? Shown(LayoutRect rect)
    {
        var r = rect.Rect;
        if (For(rect.SceneObject) is not { } clip)
        {
            return r;
        }
        var x = MathF.Max(r.X, clip.X);
        var y = MathF.Max(r.Y, clip.Y);
        var w = MathF.Min(r.XMax, clip.XMax) - x;
        var h = MathF.Min(r.YMax, clip.YMax) - y;
        return w > 0f && h > 0f ? new UiRect(x, y, w, h) : null;
    }
}
