namespace Host;

/// <summary>A subsystem that runs once per frame: before the update pass, and after the late updates (before drawing).</summary>
public interface IFrameSystem
{
    void BeforeUpdate();

    void AfterLateUpdate();
}
