/*
 * Assembles the hurdles and the coin from RunnerParts shapes, as templates that the gameplay scene
 * hands to the level manager and the level dressing. The constructor makes the shared materials
 * and then runs one build method per template. Each hurdle root carries a GateChild that points to
 * the slots where items hang, and the objects tagged "Gate" hold the triggers and Gate components.
 * BuildBlock serves both the block hurdle and the middle of the platform hurdle.
 */
using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>The three hurdle templates (Block, Gates, Platform) and the coin template, built once per scene.</summary>
public sealed class HurdleTemplates
{
    // Hurdles are placed 0.064 below the road; their parts sit this much higher.
    const float Lift = 0.064f;

    /// <summary>
    /// Here Block is the root of a whole hurdle, while AddComponent&lt;Block&gt; further down names
    /// the component type of a single block.
    /// </summary>
    internal readonly Transform Block, Gates, Platform;
    internal readonly SceneObject Coin;

    /// <summary>
    /// Shared by all blocks of these templates, so changing a material itself recolours every block
    /// that shows it.
    /// </summary>
    readonly Material[] blockColors;
    readonly Material[] gateMaterials;
    readonly Material frame = RunnerParts.Plain("Gate Frame", new Color(0.95f, 0.95f, 1f));
    readonly Material stage = RunnerParts.Plain("Platform", new Color(0.98f, 0.6f, 0.78f));
    readonly Material stageTrim = RunnerParts.Plain("Platform Trim", new Color(1f, 0.88f, 0.4f));
    readonly Material ring = RunnerParts.Glow("Item Glow", new Color(1f, 0.85f, 0.4f), 0.35f);

    internal HurdleTemplates()
    {
        blockColors =
        [
            RunnerParts.Plain("Block 1-3", new Color(0.35f, 0.85f, 0.4f)),
            RunnerParts.Plain("Block 4-6", new Color(0.75f, 0.9f, 0.3f)),
            RunnerParts.Plain("Block 7-9", new Color(1f, 0.85f, 0.25f)),
            RunnerParts.Plain("Block 10-12", new Color(1f, 0.55f, 0.2f)),
            RunnerParts.Plain("Block 13-15", new Color(0.95f, 0.25f, 0.25f)),
            RunnerParts.Plain("Block 16+", new Color(0.55f, 0.25f, 0.8f)),
        ];
        // Plus comes first and minus second. BuildGate passes them on in this order and starts the
        // force field with the first.
        gateMaterials = [RunnerParts.Glow("Gate Plus", new Color(0.25f, 0.6f, 1f), 0.45f), RunnerParts.Glow("Gate Minus", new Color(1f, 0.3f, 0.35f), 0.45f)];
        // The build methods read blockColors and gateMaterials, so they must run after both arrays
        // are filled.
        Block = BuildBlockHurdle();
        Gates = BuildGatesHurdle();
        Platform = BuildPlatformHurdle();
        Coin = BuildCoin();
    }

    Transform BuildGatesHurdle()
    {
        var root = SceneObject.CreateTemplate("Gates Hurdle");
        var slots = root.AddComponent<GateChild>();
        // GetChild(1) is the gate's Slot, which holds only while BuildGate adds Frame first and
        // Slot second. In all three hurdles gateChild1 is the left slot; here gateChild is the
        // right one and gateChild2 stays unset.
        slots.gateChild1 = BuildGate(root.Transform, "Gate Left", -1.35f).Transform.GetChild(1);
        slots.gateChild = BuildGate(root.Transform, "Gate Right", 1.35f).Transform.GetChild(1);
        return root.Transform;
    }

    /// <summary>A gate: children Frame, Slot, ForceField (index 2, as the gate expects), Label.</summary>
    SceneObject BuildGate(Transform parent, string name, float x)
    {
        var gate = RunnerParts.Node(name, parent, new Vector3(x, Lift, 0));
        gate.Tag = "Gate";
        // With gate centres at -1.35 and 1.35, the triggers reach from 0.3 to 2.4 on either side,
        // which leaves 0.6 between them.
        gate.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(2.1f, 2.4f, 0.5f); c.Center = new Vector3(0, 1.2f, 0); });
        var frameNode = RunnerParts.Node("Frame", gate.Transform);
        foreach (float side in (float[])[-1f, 1f])
            RunnerParts.Shape("Post", frameNode.Transform, PrimitiveShape.Cube, frame, new Vector3(side * 1.2f, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.16f));
        // The beam's 2.52 width is the 2.4 between post centres plus one post thickness, so its
        // ends are flush with the posts' outer faces.
        RunnerParts.Shape("Beam", frameNode.Transform, PrimitiveShape.Cube, frame, new Vector3(0, 2.45f, 0), new Vector3(2.52f, 0.14f, 0.18f));
        // Empty in the template. It sits at z -0.1, on the side the runner comes from, so a hung
        // item is in front of the force field.
        RunnerParts.Node("Slot", gate.Transform, new Vector3(0, 1.05f, -0.1f));
        var field = RunnerParts.Shape("ForceField", gate.Transform, PrimitiveShape.Cube, gateMaterials[0], new Vector3(0, 1.2f, 0), new Vector3(2.3f, 2.3f, 0.04f));
        field.GetComponent<MeshDrawer>()!.CastsShadows = false;
        // On the field, below the eye: read from the next row on and never up under the level bar.
        var label = RunnerParts.Text("Label", gate.Transform, new Vector3(0, 1.95f, -0.05f), "", 0.7f, new Color(1f, 1f, 1f));
        label.Owner.AddComponent<WorldLabelFade>(f => f.label = label);
        gate.AddComponent<Gate>(g =>
        {
            g.operationText = label;
            g.forceField = field.GetComponent<MeshDrawer>();
            g.operationTypeMaterial = [gateMaterials[0], gateMaterials[1]];
        });
        gate.AddComponent<GateLabel>();
        return gate;
    }

    Transform BuildBlockHurdle()
    {
        var root = SceneObject.CreateTemplate("Block Hurdle");
        var slots = root.AddComponent<GateChild>();
        var lanes = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            // Each lane hands out what sits on its block, and the block itself is hit.
            var lane = RunnerParts.Node(i == 0 ? "Lane Left" : i == 1 ? "Lane Middle" : "Lane Right", root.Transform, new Vector3(LevelLayout.Lanes[i], Lift, 0));
            lane.Tag = "Gate";
            // The lane trigger's front is at z -0.6 and the block's at -0.45, so a runner moving
            // along +z meets the lane's gate 0.15 before the block.
            lane.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(1.2f, 2.4f, 1.2f); c.Center = new Vector3(0, 1.2f, 0); });
            // The block's top is at 1.1, so the slot and the glow disc lie just above it.
            var slot = RunnerParts.Node("Slot", lane.Transform, new Vector3(0, 1.15f, 0));
            var glow = RunnerParts.Shape("Glow", lane.Transform, PrimitiveShape.Cylinder, ring, new Vector3(0, 1.16f, 0), new Vector3(0.8f, 0.01f, 0.8f));
            glow.GetComponent<MeshDrawer>()!.CastsShadows = false;
            // Only forceField is set: these gates have no label and no plus or minus materials,
            // and Gate code has to allow for that.
            lane.AddComponent<Gate>(g => g.forceField = glow.GetComponent<MeshDrawer>());
            // Starting numbers are 3, 7 and 11 from left to right. The lane already carries Lift,
            // so the block sits at its origin.
            BuildBlock(lane.Transform, Vector3.Zero, 3 + i * 4);
            lanes[i] = slot.Transform;
        }
        slots.gateChild1 = lanes[0];
        // With three lanes gateChild is the middle slot, not the right one as in the two-slot
        // hurdles.
        slots.gateChild = lanes[1];
        slots.gateChild2 = lanes[2];
        return root.Transform;
    }

    /// <summary>A numbered block: the intact cube, its broken pieces, its number and its sounds.</summary>
    SceneObject BuildBlock(Transform parent, Vector3 at, int number)
    {
        var block = RunnerParts.Node("Block", parent, at);
        block.Tag = "Block";
        block.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(1.1f, 1.1f, 0.9f); c.Center = new Vector3(0, 0.55f, 0); });
        // Same size and centre as the trigger, so what is seen is what is hit.
        var complete = RunnerParts.Shape("Complete", block.Transform, PrimitiveShape.Cube, blockColors[0], new Vector3(0, 0.55f, 0), new Vector3(1.1f, 1.1f, 0.9f));
        var broken = RunnerParts.Node("Broken", block.Transform);
        // Eight pieces fill the cube's place, with centres at x ±0.275, y 0.28 and 0.83, z ±0.225.
        // Each index adds its own turn, from none for the first piece to (20, 30, 15) degrees for
        // the last.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                for (int z = 0; z < 2; z++)
                    RunnerParts.Shape("Piece", broken.Transform, PrimitiveShape.Cube, blockColors[0],
                        new Vector3((x - 0.5f) * 0.55f, 0.28f + y * 0.55f, (z - 0.5f) * 0.45f), new Vector3(0.5f, 0.5f, 0.42f), new Vector3(x * 20f, z * 30f, y * 15f));
        broken.AddComponent<BrokenPieces>();
        // Hidden while the intact cube shows; the Block component below gets both objects.
        broken.SetActive(false);
        var numberText = RunnerParts.Text("Number", block.Transform, new Vector3(0, 0.6f, -0.6f), "", 0.9f, new Color(1f, 1f, 1f));
        // Read one row ahead; from further the numbers would show through the gates in front and run into their labels.
        numberText.Owner.AddComponent<WorldLabelFade>(f => { f.label = numberText; f.farDistance = 16f; });
        block.AddComponent<Block>(k =>
        {
            k.startingSize = number;
            // Each block gets its own array holding the same shared materials.
            k.blockColor = [.. blockColors];
            k.blockMesh = complete.GetComponent<MeshDrawer>();
            k.completeBlock = complete;
            k.brokenBlock = broken;
            k.blockSizeText = numberText;
            k.breakSound = RunnerParts.Sound(block, SynthSound.Break);
            k.deathSound = RunnerParts.Sound(block, SynthSound.Death);
        });
        block.AddComponent<BlockHitRelay>();
        return block;
    }

    Transform BuildPlatformHurdle()
    {
        var root = SceneObject.CreateTemplate("Platform Hurdle");
        var slots = root.AddComponent<GateChild>();
        var pads = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            // The raised pads take the two outer lanes; a block holds the middle.
            var pad = RunnerParts.Node(i == 0 ? "Platform Left" : "Platform Right", root.Transform, new Vector3(LevelLayout.Lanes[i * 2], Lift, 0));
            RunnerParts.Shape("Stage", pad.Transform, PrimitiveShape.Cube, stage, new Vector3(0, 0.09f, 0), new Vector3(1.45f, 0.18f, 2.6f))
                .GetComponent<MeshDrawer>()!.ReceivesShadows = true;
            // A thin strip along the stage's front edge; its top, at 0.21, stands slightly above
            // the stage top at 0.18.
            RunnerParts.Shape("Edge", pad.Transform, PrimitiveShape.Cube, stageTrim, new Vector3(0, 0.19f, -1.28f), new Vector3(1.47f, 0.04f, 0.06f));
            // On a platform the slot itself is the gate.
            var slot = RunnerParts.Node("Slot", pad.Transform, new Vector3(0, 0.75f, 0));
            slot.Tag = "Gate";
            // The centre is relative to the slot at 0.75, so the trigger spans heights 0.05 to
            // 1.65 above the pad's base and covers only the middle 1.2 of the 2.6 long stage.
            slot.AddComponent<ColliderBox>(c => { c.IsTrigger = true; c.Size = new Vector3(1.3f, 1.6f, 1.2f); c.Center = new Vector3(0, 0.1f, 0); });
            var glow = RunnerParts.Shape("Glow", pad.Transform, PrimitiveShape.Cylinder, ring, new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.01f, 0.9f));
            glow.GetComponent<MeshDrawer>()!.CastsShadows = false;
            // The Gate sits on the slot itself here, but on the slot's parent in the other two
            // hurdles. Code that goes from a slot to its gate must handle both.
            slot.AddComponent<Gate>(g => g.forceField = glow.GetComponent<MeshDrawer>());
            pads[i] = slot.Transform;
        }
        // This block hangs directly on the root, so it needs Lift in its own position. It has no
        // slot or gate around it, so the middle lane offers no item.
        BuildBlock(root.Transform, new Vector3(LevelLayout.Lanes[1], Lift, 0), 6);
        slots.gateChild1 = pads[0];
        slots.gateChild = pads[1];
        return root.Transform;
    }

    /// <summary>A coin: tagged "PickUp", child 0 the spinning coin, child 1 its collect effect.</summary>
    SceneObject BuildCoin()
    {
        var gold = RunnerParts.Plain("Coin", new Color(1f, 0.8f, 0.2f));
        gold.EmissionColor = new Color(0.35f, 0.25f, 0.05f);
        var coin = SceneObject.CreateTemplate("Coin");
        coin.Tag = "PickUp";
        // The sphere shares its centre with the spinning coin at 0.7 and reaches from 0.25 to 1.15
        // in height.
        coin.AddComponent<ColliderSphere>(c => { c.IsTrigger = true; c.Radius = 0.45f; c.Center = new Vector3(0, 0.7f, 0); });
        var spin = RunnerParts.Node("Spin", coin.Transform, new Vector3(0, 0.7f, 0));
        spin.AddComponent<StunnedRotation>(r => { r.rotateVector = new Vector3(0, 160f, 0); r.rotateSpace = StunnedRotation.spaceEnum.World; });
        // The 90 degree tilt stands the disc on its edge. It is on the child, so the spin of the
        // parent stays a plain turn about the vertical axis.
        RunnerParts.Shape("Disc", spin.Transform, PrimitiveShape.Cylinder, gold, Vector3.Zero, new Vector3(0.5f, 0.04f, 0.5f), new Vector3(90f, 0, 0));
        var effect = RunnerParts.Node("Collect", coin.Transform, new Vector3(0, 0.7f, 0));
        RunnerParts.Burst(effect, new Color(1f, 0.9f, 0.35f), 16, 2.5f, 0.1f, 0.4f);
        // Every copy starts with the effect off, so it has to be switched on before the burst can
        // be seen.
        effect.SetActive(false);
        return coin;
    }
}
