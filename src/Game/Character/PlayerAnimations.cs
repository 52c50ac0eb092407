using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// Drives the character's controller and every clothing layer's controller with the same parameters each frame, so
/// the clothes move with the body: bool "run" once the run started, trigger "win " + stored "animValue" once the
/// win sequence is over, trigger "die" once the run is lost. Rules are reapplied every frame; "run" is never cleared.
/// </summary>
public sealed class PlayerAnimations : Behaviour
{
    const string RunParameter = "run";
    const string DieTrigger = "die";
    const string FallbackWinTrigger = "win 0";

    /// <summary>The character's own controller, taken when first enabled.</summary>
    public AnimationController? animator;

    /// <summary>Controllers of the clothing layers, in this order.</summary>
    public AnimationController? anim, anim1, anim2, anim3, anim4, anim5, anim6, anim7, anim8, anim9, anim10, anim11, anim12, anim13, anim14, anim15, anim16, anim17, anim18, anim19, anim20, anim21, anim22, anim23, anim24, anim25, anim26, anim27, anim28, anim29, anim30, anim31, anim32, anim33, anim34;

    /// <summary>Reserved.</summary>
    public int val;

    readonly AnimationController?[] controllers = new AnimationController?[36];
    int cachedAnimValue = int.MinValue;
    string winTrigger = FallbackWinTrigger;

    /// <summary>Number of clothing layer slots after the character's own controller.</summary>
    public const int LayerSlots = 35;

    protected override void OnStart()
    {
        animator = GetComponent<AnimationController>();
        Gather();
        // The victory's trigger name is made at the level's start, not in the frame the dance begins.
        WinTrigger();
    }

    /// <summary>Fills the layer slots in order from a list (extra entries beyond the slots are logged and left out).</summary>
    public void SetLayers(IReadOnlyList<AnimationController> layers)
    {
        if (layers.Count > LayerSlots) Log.Warning($"PlayerAnimations drives {LayerSlots} clothing layers; {layers.Count - LayerSlots} more were left out.", this);
        for (int i = 0; i < LayerSlots; i++) SetLayer(i, i < layers.Count ? layers[i] : null);
        Gather();
    }

    /// <summary>Layer slot <paramref name="index"/>: 0 is <c>anim</c>, 1 is <c>anim1</c> … 34 is <c>anim34</c>.</summary>
    public AnimationController? GetLayer(int index) => index switch
    {
        0 => anim,
        1 => anim1,
        2 => anim2,
        3 => anim3,
        4 => anim4,
        5 => anim5,
        6 => anim6,
        7 => anim7,
        8 => anim8,
        9 => anim9,
        10 => anim10,
        11 => anim11,
        12 => anim12,
        13 => anim13,
        14 => anim14,
        15 => anim15,
        16 => anim16,
        17 => anim17,
        18 => anim18,
        19 => anim19,
        20 => anim20,
        21 => anim21,
        22 => anim22,
        23 => anim23,
        24 => anim24,
        25 => anim25,
        26 => anim26,
        27 => anim27,
        28 => anim28,
        29 => anim29,
        30 => anim30,
        31 => anim31,
        32 => anim32,
        33 => anim33,
        34 => anim34,
        _ => null,
    };

    public void SetLayer(int index, AnimationController? controller)
    {
        switch (index)
        {
            case 0: anim = controller; break;
            case 1: anim1 = controller; break;
            case 2: anim2 = controller; break;
            case 3: anim3 = controller; break;
            case 4: anim4 = controller; break;
            case 5: anim5 = controller; break;
            case 6: anim6 = controller; break;
            case 7: anim7 = controller; break;
            case 8: anim8 = controller; break;
            case 9: anim9 = controller; break;
            case 10: anim10 = controller; break;
            case 11: anim11 = controller; break;
            case 12: anim12 = controller; break;
            case 13: anim13 = controller; break;
            case 14: anim14 = controller; break;
            case 15: anim15 = controller; break;
            case 16: anim16 = controller; break;
            case 17: anim17 = controller; break;
            case 18: anim18 = controller; break;
            case 19: anim19 = controller; break;
            case 20: anim20 = controller; break;
            case 21: anim21 = controller; break;
            case 22: anim22 = controller; break;
            case 23: anim23 = controller; break;
            case 24: anim24 = controller; break;
            case 25: anim25 = controller; break;
            case 26: anim26 = controller; break;
            case 27: anim27 = controller; break;
            case 28: anim28 = controller; break;
            case 29: anim29 = controller; break;
            case 30: anim30 = controller; break;
            case 31: anim31 = controller; break;
            case 32: anim32 = controller; break;
            case 33: anim33 = controller; break;
            case 34: anim34 = controller; break;
        }
    }

    void Gather()
    {
        controllers[0] = animator;
        for (int i = 0; i < LayerSlots; i++) controllers[i + 1] = GetLayer(i);
    }

    protected override void OnFrame()
    {
        var game = GameManager.instance;
        if (game is null) return;
        if (game.gameStarted)
            for (int i = 0; i < controllers.Length; i++)
                if (Live(controllers[i]) is { } c) c.SetBool(RunParameter, true);
        if (game.gameWonOver)
        {
            var trigger = WinTrigger();
            for (int i = 0; i < controllers.Length; i++)
                if (Live(controllers[i]) is { } c) c.SetTrigger(trigger);
        }
        if (game.gameLost)
            for (int i = 0; i < controllers.Length; i++)
                if (Live(controllers[i]) is { } c) c.SetTrigger(DieTrigger);
    }

    static AnimationController? Live(AnimationController? c) => c is not null && !c.IsDestroyed ? c : null;

    /// <summary>"win " + the stored "animValue"; the name is built only when the value changes. A number the
    /// controllers have no dance for falls back to the first dance (logged once), so the character never keeps running.</summary>
    string WinTrigger()
    {
        int value = GlobalValues.animValue;
        if (value == cachedAnimValue) return winTrigger;
        cachedAnimValue = value;
        winTrigger = "win " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var probe = FirstLive();
        if (probe is not null && !probe.HasParameter(winTrigger) && probe.HasParameter(FallbackWinTrigger))
        {
            Log.Warning($"PlayerAnimations: no victory animation \"{winTrigger}\"; playing \"{FallbackWinTrigger}\".", this);
            winTrigger = FallbackWinTrigger;
        }
        return winTrigger;
    }

    AnimationController? FirstLive()
    {
        for (int i = 0; i < controllers.Length; i++)
            if (Live(controllers[i]) is { Graph: not null } c) return c;
        return null;
    }
}
