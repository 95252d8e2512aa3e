using Host;

/// <summary>Turns its object to face the same way as a camera, every frame.</summary>
public class BillboardObject : Behaviour
{
    [Required]
    public Camera? Camera;

    public override void Update()
    {
        Transform.Rotation = Camera!.Transform.Rotation;
    }
}
