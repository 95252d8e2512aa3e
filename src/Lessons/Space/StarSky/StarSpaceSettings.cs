using Host;

namespace Astrelle;

/// <summary>
/// The inputs of the star-and-cloud sky. The bake reads them from compute parameters ("Zoom"), the sky program
/// from material properties with a leading underscore ("_Zoom"); both go through <see cref="Read"/>.
/// </summary>
public struct StarSpaceSettings
{
    public float Zoom;
    public float VPMix;
    public float LightStage;
    public float ScaleStage;
    public float Bright;
    public float CloudSeed;
    public float StarsSeed;
    public Vec4 CloudColor1;
    public Vec4 CloudColor2;
    public Vec4 CloudColor3;
    public Vec4 StarsColor1;
    public Vec4 StarsColor2;
    public Vec4 StarsColor3;
    public float FirstStarsBright;
    public float SecondStarsBright;

    public static StarSpaceSettings Read(Func<string, float> getFloat, Func<string, Vec4> getVector, string prefix = "") => new()
    {
        Zoom = getFloat(prefix + "Zoom"),
        VPMix = getFloat(prefix + "VPMix"),
        LightStage = getFloat(prefix + "LightStage"),
        ScaleStage = getFloat(prefix + "ScaleStage"),
        Bright = getFloat(prefix + "Bright"),
        CloudSeed = getFloat(prefix + "CloudSeed"),
        StarsSeed = getFloat(prefix + "StarsSeed"),
        CloudColor1 = getVector(prefix + "CloudColor1"),
        CloudColor2 = getVector(prefix + "CloudColor2"),
        CloudColor3 = getVector(prefix + "CloudColor3"),
        StarsColor1 = getVector(prefix + "StarsColor1"),
        StarsColor2 = getVector(prefix + "StarsColor2"),
        StarsColor3 = getVector(prefix + "StarsColor3"),
        FirstStarsBright = getFloat(prefix + "FirstStarsBright"),
        SecondStarsBright = getFloat(prefix + "SecondStarsBright"),
    };
}
