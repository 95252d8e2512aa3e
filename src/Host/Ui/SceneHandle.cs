namespace Host;

/// <summary>
/// An object in the 3D view that the pointer can take hold of and Tab can reach. A press whose ray from the
/// main camera meets the handle's pick sphere (before any other handle's, and not over a widget) belongs to the
/// handle until release: <see cref="UiSystem.PressTaken"/> tells the orbit camera and other 3D input to leave
/// that drag alone. While the keyboard focus is on the handle, the arrow keys step it.
/// </summary>
public abstract class SceneHandle : Behaviour
{
    /// <summary>A handle with neither a radius nor a drawn mesh is picked within this many world units of its position.</summary>
    public const float FallbackPickRadius = 0.25f;

    /// <summary>
    /// However small or far the handle looks, a press this many pixels (at 1080 high, more in taller windows) from
    /// its centre on screen still takes it.
    /// </summary>
    public const float MinPickPixels = 16f;

    /// <summary>Puts the handle at a world point as a drag that ends there would (a set-up being opened).</summary>
    public virtual void PlaceAt(Vec3 position) => Transform.Position = position;

    /// <summary>Whether a drag could leave the handle at <paramref name="position"/> (a set-up's saved place is checked with it).</summary>
    public virtual bool CanBeAt(Vec3 position) => float.IsFinite(position.x) && float.IsFinite(position.y) && float.IsFinite(position.z);

    /// <summary>Radius of the sphere the pointer picks, in world units; 0 takes it from the object's drawn mesh.</summary>
    public float PickRadius;

    /// <summary>True from the press that took hold of the handle until its release.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>
    /// The sphere the pointer picks and the focus mark rings: the bounds of the object's own renderer (half the
    /// largest side) unless <see cref="PickRadius"/> is set.
    /// </summary>
    public (Vec3 Centre, float Radius) PickSphere
    {
        get
        {
            if (PickRadius > 0f)
            {
                return (Transform.Position, PickRadius);
            }
            if (SceneObject.GetComponent<Renderer>() is { } renderer)
            {
                var bounds = renderer.Bounds;
                var radius = bounds.Extents.MaxAbs;
                if (radius > 0f)
                {
                    return (bounds.Center, radius);
                }
            }
            return (Transform.Position, FallbackPickRadius);
        }
    }

    /// <summary>How far along <paramref name="ray"/> (a unit direction) it first meets the pick sphere, or null when it misses.</summary>
    public float? HitDistance(Ray ray)
    {
        var (centre, radius) = PickSphere;
        var toCentre = centre - ray.Origin;
        var along = Vec3.Dot(toCentre, ray.Direction);
        var miss2 = toCentre.SqrLength - (along * along);
        var r2 = radius * radius;
        if (miss2 > r2)
        {
            return null;
        }
        var half = MathF.Sqrt(r2 - miss2);
        var near = along - half;
        var far = along + half;
        return far < 0f ? null : MathF.Max(0f, near);
    }

    /// <summary>The pointer went down on the handle.</summary>
    public abstract void PointerDown(Ray ray, Camera camera);

    /// <summary>The pointer moved (or stayed) while held after going down on the handle.</summary>
    public abstract void PointerDrag(Ray ray, Camera camera);

    /// <summary>The pointer let go of the handle.</summary>
    public virtual void PointerUp(Ray ray, Camera camera)
    {
    }

    /// <summary>
    /// The arrow keys while the handle has the focus: <paramref name="right"/> steps towards the screen's right
    /// (negative to the left), <paramref name="up"/> towards its top. The camera is null when there is none.
    /// </summary>
    public abstract void StepByKeys(int right, int up, Camera? camera);
}
