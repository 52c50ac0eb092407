using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Where its object stands while the screen is taller than wide (a camera framing the girl above an upright panel,
/// a stage moved into that view), and, when <see cref="faces"/>, the point it turns to. Its own pose is the wide
/// screen's; it comes back when the screen turns wide again.
/// </summary>
public sealed class PortraitPose : Behaviour
{
    public Vector3 position;
    public bool faces;
    public Vector3 facing;

    Vector3 widePosition;
    Quaternion wideRotation;
    bool? portrait;

    protected override void OnCreate()
    {
        widePosition = Transform.LocalPosition;
        wideRotation = Transform.LocalRotation;
        OnFrame();
    }

    protected override void OnFrame()
    {
        bool upright = CanvasFit.IsPortrait;
        if (portrait == upright) return;
        portrait = upright;
        if (upright)
        {
            Transform.LocalPosition = position;
            if (faces) Transform.LookAt(facing);
        }
        else
        {
            Transform.LocalPosition = widePosition;
            Transform.LocalRotation = wideRotation;
        }
    }
}
