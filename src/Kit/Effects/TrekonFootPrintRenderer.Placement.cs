/*
 * Places one footprint: checks the ground tag, casts a ray down at the foot, turns the reference
 * plane to the slope, refuses ledges, then spawns the tinted print and its dust. The steps share
 * FootPrintSensorOptions, which the foot ray fills and the later steps read, so the ray must come
 * first. The foot to place comes in through isLeftFoot, set by CreateFootPrint.
 */
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public partial class TrekonFootPrintRenderer
{
    /// <summary>
    /// How far each ledge ray stands from the capsule's centre, along the reference plane's axes.
    /// </summary>
    const float LedgeProbe = 0.5f;
    // The ledge rays ignore the player's own capsule.
    static readonly int LedgeLayers = ~Layers.MaskOf(Layers.Player);

    protected virtual void _CreateFootPrintInternal()
    {
        if (TrekonCoreScr is null || TrekonTransform is null) return;
        string tag = TrekonCoreScr.GetTagBelow();
        if (!TakesPrints(tag)) return;
        // X is the sideways offset to the right, so the left foot negates it: 1 becomes -1.
        float lateral = isLeftFoot ? -localDisplacement.X : localDisplacement.X;
        var input = TrekonInputManager.instance;
        bool strafing = input.VerticalValue == 0f && input.HorizontalValue != 0f;
        // With Z at 0.3, walking forward puts the print 0.3 ahead and backing up puts it 0.9
        // behind; pure strafing and standing pairs use 0.
        float forward = strafing || disableFwrdDispl ? 0f
            : input.VerticalValue > 0f ? localDisplacement.Z : -3f * localDisplacement.Z;
        FootprintSensorCast(forward, lateral);
        // Holds for one print only, so CreateBothFootPrints sets it again before the second foot.
        disableFwrdDispl = false;
        // The ledge check casts along this plane's axes, so the plane must be turned to the new
        // hit first.
        UpdateReferencePlane();
        if (FootPrintSensorOptions.objectHit is null || CheckIfTrekonIsInLedge()) return;

        var point = FootPrintSensorOptions.hitPosition;
        var ground = Rotations.FromTo(Vector3.UnitY, FootPrintSensorOptions.hitNormal);
        // The right-hand rotation applies first: the print turns to the player's heading about the
        // vertical, then tilts onto the slope.
        var rotation = ground * Rotations.AngleAxis(PlayerYaw(), Vector3.UnitY);
        var colour = GetTerrainStepColor(tag, point);
        var print = TrekonPoolSystem.instance.Spawn(isLeftFoot ? footprintLeft : footprintRight, point, rotation);
        if (print is not null)
        {
            // Lifted along the print's own up, so on a slope it moves off the surface and not
            // straight up.
            print.Transform.Position = point + print.Transform.Up * localDisplacement.Y;
            if (print.GetComponentInChildren<Drawable>() is { } look && look.Material is { } m) m.Color = colour;
            printsMade++;
        }
        if (footPrintTerrainDust is not null)
        {
            // Dust does not depend on the print: when the pool returns none, the puff appears at
            // the hit point.
            var dust = TrekonPoolSystem.instance.Spawn(footPrintTerrainDust, print?.Transform.Position ?? point, rotation);
            // Only alpha is scaled: 0.6 * 0.05 gives 0.03.
            var tint = colour with { A = colour.A * dustAlphaCorrection };
            // Straight to the usual receiver (a boxed colour a step otherwise); any other receiver gets the message.
            if (dust?.GetComponent<ParticleChangeColor>() is { } receiver) receiver.ChangeParticleColor(tint);
            else dust?.SendMessage("ChangeParticleColor", tint, false);
        }
        isLeftFoot = !isLeftFoot;
    }

    /// <summary>
    /// An entry matches when it contains the ground tag, not the reverse, and case counts:
    /// "Terrain/Sand" accepts "Sand" but not "sand".
    /// </summary>
    bool TakesPrints(string tag)
    {
        // Every string contains the empty string, so without this test untagged ground would match
        // the first entry that is not null.
        if (string.IsNullOrEmpty(tag)) return false;
        foreach (var t in footprintTags)
            if (t is not null && t.Contains(tag, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Heading in degrees from the flattened forward vector: (0, 0, 1) gives 0 and (1, 0, 0) gives
    /// 90.
    /// </summary>
    float PlayerYaw()
    {
        var f = TrekonTransform!.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    protected virtual void FootprintSensorCast(float fwrdDispl, float lateralDispl)
    {
        var t = TrekonTransform!;
        // Starts at the capsule's centre, or at the player's position without a controller, then
        // shifts by the foot offsets along the player's own axes.
        var origin = t.Position + (controller?.Center ?? Vector3.Zero) + t.Forward * fwrdDispl + t.Right * lateralDispl;
        var ray = FootPrintSensorOptions;
        if (Physics.CastRay(origin, -Transform.Up, out var hit, ray.sensorDistance, ray.sensorLayers))
        {
            ray.SetHit(hit);
            if (showDebug) Log.Info("TrekonFootPrintRenderer -> FootprintSensorCast() -> GetGroundTag: " + ray.sensorHitTag, this);
        }
        else
        {
            // A miss must clear the last hit, or the caller would print at the old point.
            ray.ClearHit();
            if (showDebug) Log.Info("TrekonFootPrintRenderer -> FootprintSensorCast() -> No Hit Detected.", this);
        }
    }

    protected virtual void UpdateReferencePlane()
    {
        // Without a hit the plane keeps its last rotation.
        if (referencePlane is null || FootPrintSensorOptions.objectHit is null || TrekonTransform is null) return;
        referencePlane.Rotation = Rotations.FromTo(Vector3.UnitY, FootPrintSensorOptions.hitNormal)
            * Rotations.AngleAxis(PlayerYaw(), Vector3.UnitY);
    }

    /// <summary>True when one of four rays around the player's centre finds no ground: a ledge or a corner.</summary>
    protected virtual bool CheckIfTrekonIsInLedge()
    {
        // Without a capsule there is no height to measure with, so the check lets the print
        // through.
        if (TrekonTransform is null || controller is null) return false;
        var plane = referencePlane ?? TrekonTransform;
        var centre = TrekonTransform.Position + controller.Center;
        string tag = TrekonCoreScr?.GetTagBelow() ?? "";
        // Measured from the capsule's centre: a height of 2 gives 1.3 on terrain and 1.1
        // elsewhere, the longer ray allowing for uneven ground.
        float length = controller.Height * (tag.Contains("Terrain", StringComparison.Ordinal) ? 0.65f : 0.55f);
        var down = -Transform.Up;
        for (int i = 0; i < 4; i++)
        {
            var offset = i switch
            {
                0 => plane.Forward * LedgeProbe,
                1 => -plane.Forward * LedgeProbe,
                2 => plane.Right * LedgeProbe,
                _ => -plane.Right * LedgeProbe,
            };
            if (Physics.CastRay(centre + offset, down, length, LedgeLayers)) continue;
            if (showDebug) Log.Info(LedgeLines[i], this);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Indexed by the loop's i, so the order must stay forward, back, right, left.
    /// </summary>
    static readonly string[] LedgeLines =
    [
        "TrekonFootPrintRenderer -> CheckIfLedge(Ray 1) -> Is in a Corner. Don't render footprints.",
        "TrekonFootPrintRenderer -> CheckIfLedge(Ray 2) -> Is in a Corner. Don't render footprints.",
        "TrekonFootPrintRenderer -> CheckIfLedge(Ray 3) -> Is in a Corner. Don't render footprints.",
        "TrekonFootPrintRenderer -> CheckIfLedge(Ray 4) -> Is in a Corner. Don't render footprints.",
    ];

    /// <summary>The print colour for a ground tag (case-insensitive), or by the terrain's heaviest layer there.</summary>
    public virtual Color GetTerrainStepColor(string cTag, Vector3 position)
    {
        if (showDebug) Log.Info("TrekonFootPrintRenderer -> GetTerrainStepColor() -> GetGroundTag: " + cTag, this);
        var c = StringComparison.OrdinalIgnoreCase;
        // The first match wins, so order matters: "WoodPlatform" is wood, and "TerrainSand" takes
        // the sand colour without looking up the terrain layer.
        if (cTag.Contains("wood", c)) return stepColor.woodStep;
        if (cTag.Contains("metal", c)) return stepColor.metalStep;
        if (cTag.Contains("concrete", c)) return stepColor.concreteStep;
        if (cTag.Contains("dirt", c) || cTag.Contains("sand", c)) return stepColor.sandStep;
        if (cTag.Contains("water", c)) return stepColor.waterStep;
        if (cTag.Contains("platform", c)) return stepColor.platformStep;
        if (!cTag.Contains("terrain", c)) return stepColor.defaultStep;
        int index = TrekonTerrainTextureDetector.GetMainTexture(position);
        if (showDebug) Log.Info("TrekonFootPrintRenderer -> GetTerrainStepColor() -> Terrain Texture Index: " + index, this);
        return terrainStepColor.ForTexture(index);
    }
}
