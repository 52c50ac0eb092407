using System.Globalization;
using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// A numbered block. A hit by a larger runner breaks it and costs the runner the block's number; a hit by a runner
/// no larger than the block loses the run.
/// </summary>
public sealed class Block : Behaviour
{
    /// <summary>The block's number.</summary>
    public int startingSize;

    /// <summary>Colours by size band: 1–3, 4–6, 7–9, ...</summary>
    public Material?[] blockColor = [];

    public MeshDrawer? blockMesh;
    public SceneObject? completeBlock;
    public SceneObject? brokenBlock;
    public TextLabel3D? blockSizeText;
    public AudioEmitter? breakSound;
    public AudioEmitter? deathSound;

    protected override void OnStart()
    {
        completeBlock?.SetActive(true);
        brokenBlock?.SetActive(false);
        if (blockSizeText is not null) blockSizeText.Text = startingSize.ToString(CultureInfo.InvariantCulture);
        RandomColor();
    }

    /// <summary>The colour band of <paramref name="size"/> among <paramref name="bands"/> colours.</summary>
    public static int ColorIndex(int size, int bands) => Math.Clamp((size - 1) / 3, 0, Math.Max(0, bands - 1));

    public void RandomColor()
    {
        if (blockColor.Length == 0 || blockMesh is null)
        {
            Log.Warning("Block has no colours or no mesh to colour.", this);
            return;
        }
        if (blockColor[ColorIndex(startingSize, blockColor.Length)] is { } m) blockMesh.SharedMaterial = m;
    }

    /// <summary>Resolves a hit of the runner on this block.</summary>
    public void CheckHit()
    {
        bool vibrate = Preferences.GetInt("Vibrate", 0) == 1;
        bool sound = Preferences.GetInt("Sound", 0) == 1;
        if (vibrate) Device.Vibrate();
        var gm = GameManager.instance;
        if (gm is null)
        {
            Log.Warning("Block hit without a GameManager.", this);
            return;
        }

        if (startingSize < gm.playerSize)
        {
            ParticleManager.instance?.PlayParticle(0, Transform.Position);
            gm.playerSize -= startingSize;
            completeBlock?.SetActive(false);
            if (brokenBlock is not null)
            {
                brokenBlock.SetActive(true);
                var material = blockMesh?.SharedMaterial;
                var pieces = brokenBlock.Transform;
                for (int i = 0; i < pieces.ChildCount; i++)
                    if (pieces.GetChild(i).Owner.GetComponent<MeshDrawer>() is { } piece) piece.SharedMaterial = material;
            }
            blockSizeText?.Owner.SetActive(false);
            if (sound) breakSound?.Play();
        }
        else
        {
            if (sound) deathSound?.Play();
            gm.gameLost = true;
        }
    }
}
