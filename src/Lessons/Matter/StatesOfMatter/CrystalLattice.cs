using Host;

/// <summary>
/// Lays out a solid's lattice: a cube of <see cref="sitesPerSide"/>³ copies of a site template,
/// <see cref="spacing"/> apart and centred on its object, so the crystal's size is one number, not a list of places.
/// </summary>
public class CrystalLattice : Behaviour
{
    public SceneObject? siteTemplate;

    [AllowedRange(1, 12)]
    public int sitesPerSide = 4;

    public float spacing = 0.8f;

    private readonly List<SceneObject> _sites = new();

    public IReadOnlyList<SceneObject> Sites => _sites;

    /// <summary>The site positions relative to the lattice's centre, x fastest, then y, then z.</summary>
    public static IEnumerable<Vec3> SitePositions(int perSide, float spacing)
    {
        var half = (perSide - 1) * spacing / 2f;
        for (var z = 0; z < perSide; z++)
        {
            for (var y = 0; y < perSide; y++)
            {
                for (var x = 0; x < perSide; x++)
                {
                    yield return new Vec3((x * spacing) - half, (y * spacing) - half, (z * spacing) - half);
                }
            }
        }
    }

    public override void Awake()
    {
        if (!siteTemplate.Exists())
        {
            HostLog.Error($"CrystalLattice on '{SceneObject.Name}' has no site template.");
            return;
        }
        foreach (var p in SitePositions(sitesPerSide, spacing))
        {
            var site = Instantiate(siteTemplate, Transform.Position + p, Quat.Identity, Transform);
            site.Name = "Site";
            _sites.Add(site);
        }
    }
}
