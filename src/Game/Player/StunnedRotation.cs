using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>Spins its object at a steady rate (decoration).</summary>
public sealed class StunnedRotation : Behaviour
{
    public enum spaceEnum
    {
        Local = 0,
        World = 1,
    }

    /// <summary>Degrees per second about each axis.</summary>
    public System.Numerics.Vector3 rotateVector;

    public spaceEnum rotateSpace = spaceEnum.Local;

    protected override void OnFrame() =>
        Transform.Rotate(rotateVector * Time.Delta, rotateSpace == spaceEnum.Local ? Space.Self : Space.World);
}
