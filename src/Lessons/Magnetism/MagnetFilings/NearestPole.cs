using Host;

/// <summary>
/// Stands on whichever pole tip is nearer the steel ball, so the glow and the distance readout follow the
/// pole the ball is brought to, and names that pole in the readout's caption.
/// </summary>
public class NearestPole : Behaviour
{
    public Transform? Ball;
    public Transform? North;
    public Transform? South;
    public DistanceReadout? Readout;

    [NotStored]
    public string Pole = "S";

    private const string NorthCaption = "Steel ball to the N pole: ";
    private const string SouthCaption = "Steel ball to the S pole: ";

    public override void Update()
    {
        if (!Ball.Exists() || !North.Exists() || !South.Exists())
        {
            return;
        }
        var north = Vec3.Distance(Ball.Position, North.Position) < Vec3.Distance(Ball.Position, South.Position);
        Pole = north ? "N" : "S";
        Transform.Position = (north ? North : South).Position;
        if (Readout.Exists())
        {
            Readout.caption = north ? NorthCaption : SouthCaption;
        }
    }
}
