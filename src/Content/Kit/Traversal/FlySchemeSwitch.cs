using Zumbalo.Engine;
using Zumbalo.Kit;

namespace Zumbalo.Content.Kit;

/// <summary>
/// G steps the player's flight through its three schemes; a caption names the scheme and its keys while flying and
/// for a few seconds after a switch.
/// </summary>
public sealed class FlySchemeSwitch : Behaviour
{
    public const Key SwitchKey = Key.G;
    const float ShowFor = 3f;
    static readonly string[] Captions =
    [
        "Flight: FLOW - W A S D steer, look up or down to climb or dive (G: next)",
        "Flight: ROCKET - hold R to thrust where you look (G: next)",
        "Flight: ROCKET2 - W A S D push, hold R to climb (G: next)",
    ];

    public TrekonFly? fly;
    public TrekonStatus? status;
    public UiLabel? caption;
    [Serialized] float shownUntil;

    protected override void OnStart()
    {
        if (caption is not null) caption.Text = Captions[(int)(fly?.flyType ?? FlyingType.FLOW)];
    }

    protected override void OnFrame()
    {
        if (fly is null || caption is null) return;
        if (Input.GetKeyDown(SwitchKey))
        {
            fly.flyType = (FlyingType)(((int)fly.flyType + 1) % Captions.Length);
            caption.Text = Captions[(int)fly.flyType];
            shownUntil = Time.Now + ShowFor;
        }
        bool show = (status?.isFlying ?? false) || Time.Now < shownUntil;
        if (caption.Enabled != show) caption.Enabled = show;
    }
}
