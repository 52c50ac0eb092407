using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Turns its object about the world up axis.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 45f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.Delta, 0), Space.World);
}
