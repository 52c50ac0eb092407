using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>Grows its look while its sound plays: the speaker's own (side 0) or the one played at its side.</summary>
public sealed class SoundLight : Behaviour
{
    public SoundParade? parade;
    public int side;
    public Transform? look;
    Vector3 rest;

    protected override void OnStart() { if (look is not null) rest = look.LocalScale; }

    protected override void OnFrame()
    {
        if (parade is null || look is null || parade.played == 0 || parade.lastSide != side) { if (look is not null) look.LocalScale = rest; return; }
        float age = Time.Now - parade.lastTime;
        look.LocalScale = rest * (1f + 0.5f * MathF.Exp(-age * 4f));
    }
}
