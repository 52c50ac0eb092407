using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Logs who enters and leaves its trigger volume and counts them.</summary>
public sealed class VolumeLogger : Behaviour
{
    public int enters;
    public int exits;
    public string last = "";

    protected override void OnVolumeEnter(Collider other)
    {
        enters++;
        last = other.Name;
        Log.Info($"{Name}: {other.Name} entered", this);
    }

    protected override void OnVolumeExit(Collider other)
    {
        exits++;
        Log.Info($"{Name}: {other.Name} left", this);
    }
}
