using System.Globalization;
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Engine.Tweening;

namespace Zumbalo.Game;

/// <summary>The character's trigger contacts: coins, gates (put on the item), blocks (an effect) and the finish.</summary>
public sealed class PlayerCollisions : Behaviour
{
    public AudioEmitter? collectSound;
    public SceneObject? playerAccessories;
    public AudioEmitter? winSound;

    /// <summary>The gate sound; governed by muting, not by the "Sound" key.</summary>
    public AudioEmitter? positive;

    public AudioEmitter? deathSound;

    /// <summary>The HUD's coin counter.</summary>
    public UiLabel? coinText;

    public int coins;
    public AnimationController? playerAnim;

    /// <summary>The character's gate and block effect.</summary>
    public SceneObject? particleSytem;

    public SceneObject?[] gameObjects = [];
    public string targetName = "YourObjectName";

    /// <summary>
    /// The coin arrives as the state argument, so one static delegate serves every coin. It may be
    /// gone when the two-second tween ends, hence the destroyed check.
    /// </summary>
    static readonly Action<object?> HideCoin = state =>
    {
        if (state is SceneObject { IsDestroyed: false } coin && coin.Transform.ChildCount > 0) coin.Transform.GetChild(0).Owner.SetActive(false);
    };

    protected override void OnStart() => playerAnim = Owner.GetComponentInChildren<AnimationController>(true);

    // Enable callbacks of a loading scene run once the level has placed its coins: every coin total this level can
    // reach is made then, so picking coins up makes no new text.
    protected override void OnEnable() => NumberText.Prepare(GlobalValues.coins, CoinValue, SceneObject.FindAllWithTag("PickUp").Length + 1);

    const int CoinValue = 50;

    protected override void OnVolumeEnter(Collider other)
    {
        // Read at every contact, so a changed setting applies at once; only exactly 1 counts as
        // on.
        int sound = Preferences.GetInt("Sound", 0);
        var obj = other.Owner;
        switch (obj.Tag)
        {
            case "PickUp": CollectCoin(other, sound == 1); break;
            case "Block": particleSytem?.SetActive(true); break;
            case "Gate": PassGate(obj); break;
            case "Finish":
                if (sound == 1) winSound?.Play();
                // Once this is set, PlayerController ignores the pointer.
                if (GameManager.instance is { } gm) gm.gameWon = true;
                break;
        }
    }

    void CollectCoin(Collider coinCollider, bool sound)
    {
        var coin = coinCollider.Owner;
        if (coin.Transform.ChildCount > 1)
        {
            var effect = coin.Transform.GetChild(1).Owner;
            effect.SetActive(true);
            effect.GetComponentInChildren<ParticleEmitter>()?.Play();
        }
        if (sound) collectSound?.Play();
        coinCollider.Enabled = false;
        GlobalValues.coins += CoinValue;
        if (coinText is not null) coinText.Text = NumberText.Of(GlobalValues.coins);
        Tweens.Scale(coin.Transform, Vector3.Zero, 2f).Then(HideCoin, coin);
    }

    void PassGate(SceneObject gateObject)
    {
        positive?.Play();
        if (gateObject.GetComponent<Gate>() is not { } gate)
        {
            Log.Warning($"Gate {gateObject.Name} has no Gate component.", this);
            return;
        }
        if (gate.refObject is not { } worn) return;

        // Wear exactly this item of its category.
        if (worn.Parent is { } category)
            for (int i = 0; i < category.ChildCount; i++)
            {
                var item = category.GetChild(i).Owner;
                item.SetActive(item.Name == worn.Owner.Name);
            }
        else worn.Owner.SetActive(true);
        // She wears it now, so it no longer hangs where she took it from.
        gate.GetObject?.Owner.SetActive(false);
        gate.ExecuteOperation();
        particleSytem?.SetActive(true);
        CallLater(nameof(wait), 0.8f);
    }

    /// <summary>Hides the gate effect again.</summary>
    public void wait() => particleSytem?.SetActive(false);
}
