using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>Lets a pushable or kickable object refuse or override the walk-in push and the kicks.</summary>
public sealed class TrekonObjectPushOptions : Behaviour
{
    public bool canPush = true;
    public bool useKey = true;
    public bool overridePushPower;
    public Vector2 pushPower = new(6f, 0f);
    public bool canKick = true;
    public bool overrideKickPower;
    public Vector2 kickPower = new(10f, 0f);
    public bool canSideKick = true;
    public bool overrideSideKickPower;
    public Vector2 kickSidePower = new(10f, 0f);
}
