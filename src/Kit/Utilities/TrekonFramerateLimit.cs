using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Caps the window's frame rate at <see cref="targetFramerate"/> when made.</summary>
public sealed class TrekonFramerateLimit : Behaviour
{
    public bool limitFrameRate = true;
    public int targetFramerate = 60;

    protected override void OnCreate()
    {
        if (limitFrameRate) Time.TargetFrameRate = targetFramerate;
    }
}
