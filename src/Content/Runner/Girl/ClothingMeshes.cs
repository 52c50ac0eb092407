/*
 * Turns a clothing item into coloured parts attached to the joints of a skeleton, so that the
 * clothes move with the limbs. Dress makes a main and a trim material for the item, then picks a
 * builder by its cut; the builders share helpers such as Top and Sleeves and place their parts
 * through GirlMeshes. Offsets and sizes are written relative to the joint a part hangs on, with y
 * running up and z towards the face and toes. The caller supplies the joints, and nothing is
 * remembered between calls.
 */
using System.Numerics;
using Zumbalo.Engine;
using static Zumbalo.Content.Runner.GirlSkeleton;

namespace Zumbalo.Content.Runner;

/// <summary>
/// Hangs the meshes of one clothing item under a set of joints (the item's own copy of the skeleton, or a posed
/// copy for a pick-up or preview). Every item is a little larger than the body part it covers.
/// </summary>
public static class ClothingMeshes
{
    static readonly Vector3 NoTurn = Vector3.Zero;

    /// <summary>
    /// The joints must contain each name the chosen cut looks up, or the lookup throws. Each call
    /// adds new parts and does not remove earlier ones, so it is meant for a bare set of joints. A
    /// style without a case would add no parts and raise no error.
    /// </summary>
    public static void Dress(ClothingItem item, IReadOnlyDictionary<string, Transform> joints)
    {
        var main = new Material(item.Name) { Color = item.Main };
        if (item.Striped)
        {
            // The stripe texture already carries both colours, so the tint is set to white to
            // leave them as they are.
            main.Color = Color.White;
            main.MainTexture = GirlMeshes.Stripes(item.Main, item.Accent);
            main.MainTextureScale = new Vector2(1, 3);
        }
        // Shared by all trim parts of this item. Some cuts, such as Tank and Socks, do not use it.
        var accent = new Material(item.Name + " Trim") { Color = item.Accent };
        switch (item.Style)
        {
            case ClothingStyle.Tank: Top(joints, main, 0.02f, 0.42f, 0.011f); break;
            case ClothingStyle.Tee: Top(joints, main, 0.0f, 0.43f, 0.013f); Sleeves(joints, main, accent, false); break;
            // Differs from the tee only in where the top starts, 0.2 instead of 0.0 up the spine,
            // which leaves the midriff bare.
            case ClothingStyle.Crop: Top(joints, main, 0.2f, 0.43f, 0.013f); Sleeves(joints, main, accent, false); break;
            case ClothingStyle.Hoodie: Hoodie(joints, main, accent); break;
            // The 0.15 only selects the short branch in Pants; it is not used as a measurement
            // there.
            case ClothingStyle.Shorts: Pants(joints, main, accent, 0.15f, false); break;
            case ClothingStyle.Jeans: Pants(joints, main, accent, 1f, false); break;
            case ClothingStyle.Leggings: Pants(joints, main, accent, 1f, true); break;
            case ClothingStyle.Skirt: Skirt(joints, main, accent, 0.27f, 0.24f); break;
            case ClothingStyle.Socks: Socks(joints, main); break;
            case ClothingStyle.Sneakers: Sneakers(joints, main, accent); break;
            case ClothingStyle.Boots: Boots(joints, main, accent); break;
            case ClothingStyle.Heels: Heels(joints, main, accent); break;
            case ClothingStyle.Cap: Cap(joints[Head], main, accent); break;
            case ClothingStyle.SunHat: SunHat(joints[Head], main, accent); break;
            case ClothingStyle.Beanie: Beanie(joints[Head], main, accent); break;
            case ClothingStyle.Crown: Crown(joints[Head], main, accent); break;
            case ClothingStyle.Gown: Gown(joints, main, accent); break;
            case ClothingStyle.RoundShades: Shades(joints[Head], main, accent, false); break;
            case ClothingStyle.HeartShades: Shades(joints[Head], main, accent, true); break;
            case ClothingStyle.Visor: Visor(joints[Head], main, accent); break;
        }
    }

    /// <summary>
    /// Hangs on the spine alone, so the top turns with the upper body and not with the hips. The
    /// 0.8 flattens it from front to back. A larger grow makes a looser garment: 0.011 for the tank
    /// against 0.02 for the hoodie.
    /// </summary>
    static void Top(IReadOnlyDictionary<string, Transform> j, Material m, float from, float to, float grow) =>
        GirlMeshes.Part(j[Spine], "Top", GirlMeshes.Torso("Top", from, to, grow), m, Vector3.Zero, new Vector3(1f, 1f, 0.8f));

    static void Sleeves(IReadOnlyDictionary<string, Transform> j, Material m, Material trim, bool full)
    {
        // Pairing each upper arm with its own forearm lets one loop body dress both sides with the
        // same offsets.
        foreach (var (arm, forearm) in new[] { (ArmL, ForearmL), (ArmR, ForearmR) })
        {
            if (full)
            {
                GirlMeshes.Part(j[arm], "Sleeve", PrimitiveShape.Capsule, m, new Vector3(0, -0.12f, 0), new Vector3(0.106f, 0.135f, 0.106f));
                GirlMeshes.Part(j[arm], "Shoulder", PrimitiveShape.Sphere, m, Vector3.Zero, new Vector3(0.104f));
                // Sits at the forearm's origin, where the arm bends, so it fills the gap that
                // opens between the two sleeve parts when the elbow turns.
                GirlMeshes.Part(j[forearm], "Elbow", PrimitiveShape.Sphere, m, Vector3.Zero, new Vector3(0.094f));
                GirlMeshes.Part(j[forearm], "Sleeve", PrimitiveShape.Capsule, m, new Vector3(0, -0.1f, 0), new Vector3(0.096f, 0.115f, 0.096f));
                // Slightly wider than the sleeve, 0.098 against 0.096, so the trim shows around it
                // instead of being buried inside.
                GirlMeshes.Part(j[forearm], "Cuff", PrimitiveShape.Cylinder, trim, new Vector3(0, -0.19f, 0), new Vector3(0.098f, 0.02f, 0.098f));
            }
            else
            {
                // A short sleeve stays on the upper arm, so the forearm joint is looked up only
                // for full sleeves.
                GirlMeshes.Part(j[arm], "Sleeve", PrimitiveShape.Sphere, m, new Vector3(0, -0.03f, 0), new Vector3(0.124f, 0.17f, 0.124f));
                GirlMeshes.Part(j[arm], "Hem", PrimitiveShape.Cylinder, trim, new Vector3(0, -0.1f, 0), new Vector3(0.105f, 0.012f, 0.105f));
            }
        }
    }

    static void Hoodie(IReadOnlyDictionary<string, Transform> j, Material m, Material trim)
    {
        Top(j, m, -0.02f, 0.44f, 0.02f);
        Sleeves(j, m, trim, true);
        // The negative z puts the hood behind the neck, while the pocket and strings below use a
        // positive z to lie on the chest.
        GirlMeshes.Part(j[Spine], "Hood", PrimitiveShape.Sphere, m, new Vector3(0, 0.4f, -0.1f), new Vector3(0.24f, 0.13f, 0.12f));
        GirlMeshes.Part(j[Spine], "Pocket", PrimitiveShape.Cube, trim, new Vector3(0, 0.1f, 0.1f), new Vector3(0.16f, 0.07f, 0.02f));
        GirlMeshes.Part(j[Spine], "String L", PrimitiveShape.Cylinder, trim, new Vector3(-0.03f, 0.33f, 0.11f), new Vector3(0.01f, 0.04f, 0.01f));
        GirlMeshes.Part(j[Spine], "String R", PrimitiveShape.Cylinder, trim, new Vector3(0.03f, 0.33f, 0.11f), new Vector3(0.01f, 0.04f, 0.01f));
        GirlMeshes.Part(j[Spine], "Band", PrimitiveShape.Cylinder, trim, new Vector3(0, 0.0f, 0), new Vector3(0.27f, 0.02f, 0.22f));
    }

    static void Pants(IReadOnlyDictionary<string, Transform> j, Material m, Material trim, float length, bool tight)
    {
        GirlMeshes.Part(j[Hips], "Seat", PrimitiveShape.Sphere, m, new Vector3(0, -0.02f, 0), new Vector3(0.275f, 0.215f, 0.205f));
        GirlMeshes.Part(j[Hips], "Waistband", PrimitiveShape.Cylinder, trim, new Vector3(0, 0.06f, 0), new Vector3(0.245f, 0.018f, 0.185f));
        // Tight legs are 0.01 slimmer at both thigh and calf. The shorts branch uses fixed widths
        // and ignores this choice.
        float thigh = tight ? 0.142f : 0.152f, calf = tight ? 0.114f : 0.124f;
        foreach (var (leg, shin) in new[] { (LegL, ShinL), (LegR, ShinR) })
        {
            // Shorts need only the thigh. A cylinder's y size acts as half its height, so the leg
            // runs from 0 down to -0.14, exactly where the hem is placed; changing the length
            // means moving the hem too.
            if (length < 0.5f)
            {
                GirlMeshes.Part(j[leg], "Leg", PrimitiveShape.Cylinder, m, new Vector3(0, -0.07f, 0), new Vector3(0.154f, 0.07f, 0.154f));
                GirlMeshes.Part(j[leg], "Hem", PrimitiveShape.Cylinder, trim, new Vector3(0, -0.14f, 0), new Vector3(0.156f, 0.012f, 0.156f));
                continue;
            }
            GirlMeshes.Part(j[leg], "Leg", PrimitiveShape.Capsule, m, new Vector3(0, -0.18f, 0), new Vector3(thigh, 0.205f, thigh));
            GirlMeshes.Part(j[shin], "Leg", PrimitiveShape.Capsule, m, new Vector3(0, -0.17f, 0), new Vector3(calf, 0.2f, calf));
            // Covers the bend at the shin's origin. At 0.92 of the thigh it lies between the two
            // leg widths: for loose legs about 0.14, between 0.152 and 0.124.
            GirlMeshes.Part(j[shin], "Knee", PrimitiveShape.Sphere, m, Vector3.Zero, new Vector3(thigh * 0.92f));
            // Only loose legs get a cuff, which leaves the waistband as the sole trim on leggings.
            if (!tight) GirlMeshes.Part(j[shin], "Cuff", PrimitiveShape.Cylinder, trim, new Vector3(0, -0.33f, 0), new Vector3(calf + 0.006f, 0.018f, calf + 0.006f));
        }
    }

    /// <summary>
    /// The cloth is one mesh on the hips, so it does not follow the legs one by one. The
    /// waistband's depth is about 0.86 of its width, close to the skirt's 0.85, which keeps both
    /// equally oval.
    /// </summary>
    static void Skirt(IReadOnlyDictionary<string, Transform> j, Material m, Material trim, float length, float hem)
    {
        GirlMeshes.Part(j[Hips], "Skirt", GirlMeshes.Skirt("Skirt", 0.07f, length, 0.135f, hem), m, Vector3.Zero, new Vector3(1f, 1f, 0.85f));
        GirlMeshes.Part(j[Hips], "Waistband", PrimitiveShape.Cylinder, trim, new Vector3(0, 0.065f, 0), new Vector3(0.28f, 0.02f, 0.24f));
    }

    static void Socks(IReadOnlyDictionary<string, Transform> j, Material m)
    {
        // Foot and ankle parts hang on separate joints, so the sock can bend at the ankle. Boots
        // are split in the same way.
        foreach (var (shin, foot) in new[] { (ShinL, FootL), (ShinR, FootR) })
        {
            GirlMeshes.Part(j[foot], "Sock", PrimitiveShape.Sphere, m, new Vector3(0, 0.0f, 0.035f), new Vector3(0.099f, 0.07f, 0.173f));
            GirlMeshes.Part(j[shin], "Sock", PrimitiveShape.Cylinder, m, new Vector3(0, -0.33f, 0), new Vector3(0.11f, 0.04f, 0.11f));
        }
    }

    static void Sneakers(IReadOnlyDictionary<string, Transform> j, Material m, Material trim)
    {
        foreach (var foot in new[] { FootL, FootR })
        {
            GirlMeshes.Part(j[foot], "Shoe", PrimitiveShape.Sphere, m, new Vector3(0, 0.01f, 0.04f), new Vector3(0.112f, 0.087f, 0.205f));
            GirlMeshes.Part(j[foot], "Sole", PrimitiveShape.Cube, trim, new Vector3(0, -0.028f, 0.04f), new Vector3(0.105f, 0.022f, 0.2f));
            // As wide as the shoe at its widest, so the ends of this straight box stand out where
            // the rounded shoe curves inwards.
            GirlMeshes.Part(j[foot], "Stripe", PrimitiveShape.Cube, trim, new Vector3(0, 0.02f, 0.06f), new Vector3(0.112f, 0.015f, 0.06f));
        }
    }

    static void Boots(IReadOnlyDictionary<string, Transform> j, Material m, Material trim)
    {
        foreach (var (shin, foot) in new[] { (ShinL, FootL), (ShinR, FootR) })
        {
            GirlMeshes.Part(j[foot], "Boot", PrimitiveShape.Sphere, m, new Vector3(0, 0.01f, 0.04f), new Vector3(0.105f, 0.08f, 0.195f));
            GirlMeshes.Part(j[foot], "Sole", PrimitiveShape.Cube, trim, new Vector3(0, -0.028f, 0.035f), new Vector3(0.1f, 0.022f, 0.19f));
            GirlMeshes.Part(j[shin], "Shaft", PrimitiveShape.Cylinder, m, new Vector3(0, -0.26f, 0), new Vector3(0.128f, 0.12f, 0.128f));
            // Marks the shaft's upper edge: its centre at -0.26 plus its half height of 0.12 gives
            // -0.14. Move the cuff along when the shaft's height changes.
            GirlMeshes.Part(j[shin], "Cuff", PrimitiveShape.Cylinder, trim, new Vector3(0, -0.14f, 0), new Vector3(0.14f, 0.02f, 0.14f));
        }
    }

    static void Heels(IReadOnlyDictionary<string, Transform> j, Material m, Material trim)
    {
        foreach (var foot in new[] { FootL, FootR })
        {
            GirlMeshes.Part(j[foot], "Shoe", PrimitiveShape.Sphere, m, new Vector3(0, 0.005f, 0.045f), new Vector3(0.096f, 0.07f, 0.19f));
            // The negative z places this post behind the ankle joint, while the bow's 0.09 sets it
            // towards the toes.
            GirlMeshes.Part(j[foot], "Heel", PrimitiveShape.Cube, trim, new Vector3(0, -0.035f, -0.035f), new Vector3(0.03f, 0.05f, 0.03f));
            GirlMeshes.Part(j[foot], "Bow", PrimitiveShape.Sphere, trim, new Vector3(0, 0.04f, 0.09f), new Vector3(0.05f, 0.03f, 0.03f));
        }
    }

    static void Cap(Transform head, Material m, Material trim)
    {
        GirlMeshes.Part(head, "Crown", PrimitiveShape.Sphere, m, new Vector3(0, 0.245f, -0.015f), new Vector3(0.372f, 0.27f, 0.362f));
        // Shifted forward to z 0.16 so that it sticks out over the face only, unlike the sun hat's
        // brim, which is centred on the head.
        GirlMeshes.Part(head, "Brim", PrimitiveShape.Cylinder, m, new Vector3(0, 0.255f, 0.16f), new Vector3(0.25f, 0.012f, 0.2f), new Vector3(-8f, 0, 0));
        GirlMeshes.Part(head, "Button", PrimitiveShape.Sphere, trim, new Vector3(0, 0.38f, -0.015f), new Vector3(0.04f));
        GirlMeshes.Part(head, "Badge", PrimitiveShape.Sphere, trim, new Vector3(0, 0.3f, 0.15f), new Vector3(0.07f, 0.06f, 0.02f));
    }

    static void SunHat(Transform head, Material m, Material trim)
    {
        GirlMeshes.Part(head, "Brim", PrimitiveShape.Cylinder, m, new Vector3(0, 0.28f, 0), new Vector3(0.64f, 0.012f, 0.64f), new Vector3(-6f, 0, 0));
        GirlMeshes.Part(head, "Crown", PrimitiveShape.Capsule, m, new Vector3(0, 0.31f, -0.01f), new Vector3(0.33f, 0.08f, 0.33f));
        // Just wider than the hat's crown, 0.338 against 0.33, so the ribbon lies visibly outside
        // it.
        GirlMeshes.Part(head, "Band", PrimitiveShape.Cylinder, trim, new Vector3(0, 0.305f, -0.01f), new Vector3(0.338f, 0.022f, 0.338f));
        GirlMeshes.Part(head, "Flower", PrimitiveShape.Sphere, trim, new Vector3(0.14f, 0.31f, 0.1f), new Vector3(0.08f));
    }

    static void Beanie(Transform head, Material m, Material trim)
    {
        GirlMeshes.Part(head, "Dome", PrimitiveShape.Sphere, m, new Vector3(0, 0.25f, -0.015f), new Vector3(0.378f, 0.31f, 0.372f));
        // Shares the dome's centre and is only 0.004 wider, enough to keep the two surfaces from
        // coinciding around the widest part.
        GirlMeshes.Part(head, "Fold", PrimitiveShape.Cylinder, m, new Vector3(0, 0.25f, -0.015f), new Vector3(0.382f, 0.035f, 0.376f), new Vector3(-10f, 0, 0));
        GirlMeshes.Part(head, "Pom", PrimitiveShape.Sphere, trim, new Vector3(0, 0.42f, -0.02f), new Vector3(0.11f));
    }

    static void Crown(Transform head, Material gold, Material gem)
    {
        GirlMeshes.Part(head, "Ring", PrimitiveShape.Cylinder, gold, new Vector3(0, 0.345f, -0.01f), new Vector3(0.2f, 0.03f, 0.2f));
        // Spreads five points evenly around the ring, 72 degrees apart, starting at the front
        // where the angle is 0.
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            // Sine goes to x and cosine to z so that angle 0 faces forward; the extra -0.01
            // matches the ring's own centre. For i = 1 this gives x of about 0.086 and z of about
            // 0.018.
            var at = new Vector3(MathF.Sin(a) * 0.09f, 0.39f, MathF.Cos(a) * 0.09f - 0.01f);
            // The 45 degree tilt stands the cube on edge so that it reads as a spike. The angle is
            // in radians for the sine and cosine, but the turn takes degrees, hence the
            // conversion.
            GirlMeshes.Part(head, "Point", PrimitiveShape.Cube, gold, at, new Vector3(0.04f, 0.04f, 0.04f), new Vector3(45f, a * 180f / MathF.PI, 0));
            GirlMeshes.Part(head, "Gem", PrimitiveShape.Sphere, gem, at + new Vector3(0, 0.03f, 0), new Vector3(0.025f));
        }
        GirlMeshes.Part(head, "Jewel", PrimitiveShape.Sphere, gem, new Vector3(0, 0.345f, 0.1f), new Vector3(0.04f));
    }

    static void Gown(IReadOnlyDictionary<string, Transform> j, Material m, Material trim)
    {
        Top(j, m, -0.02f, 0.42f, 0.012f);
        // The skirt follows the hips while the bodice and sash follow the spine, so the dress can
        // twist at the waist. It calls the mesh builder directly because it needs other
        // proportions than the Skirt helper's fixed waist.
        GirlMeshes.Part(j[Hips], "Skirt", GirlMeshes.Skirt("Gown", 0.08f, 0.46f, 0.14f, 0.33f), m, Vector3.Zero, new Vector3(1f, 1f, 0.9f));
        GirlMeshes.Part(j[Spine], "Sash", PrimitiveShape.Cylinder, trim, new Vector3(0, 0.1f, 0), new Vector3(0.215f, 0.025f, 0.175f));
        GirlMeshes.Part(j[Spine], "Bow", PrimitiveShape.Sphere, trim, new Vector3(0.07f, 0.1f, 0.085f), new Vector3(0.07f, 0.05f, 0.03f));
        foreach (var arm in new[] { ArmL, ArmR })
            GirlMeshes.Part(j[arm], "Puff", PrimitiveShape.Sphere, m, new Vector3(0, -0.02f, 0), new Vector3(0.135f, 0.14f, 0.135f));
    }

    /// <summary>
    /// Despite the parameter names, the lenses are made of the frame material, which is the item's
    /// main colour. The lens material colours only the small shine on round glasses, so heart
    /// glasses show no accent.
    /// </summary>
    static void Shades(Transform head, Material frame, Material lens, bool hearts)
    {
        foreach (float side in (float[])[-1f, 1f])
        {
            var at = new Vector3(side * 0.064f, 0.145f, 0.162f);
            if (hearts)
            {
                // Two lobes 0.03 apart and a square turned by 45 degrees below them make up one
                // heart. The square is a little thinner, 0.018 against 0.02, so it stays behind
                // the lobes' front.
                GirlMeshes.Part(head, "Lens", PrimitiveShape.Sphere, frame, at + new Vector3(side * -0.015f, 0.012f, 0), new Vector3(0.05f, 0.05f, 0.02f));
                GirlMeshes.Part(head, "Lens", PrimitiveShape.Sphere, frame, at + new Vector3(side * 0.015f, 0.012f, 0), new Vector3(0.05f, 0.05f, 0.02f));
                GirlMeshes.Part(head, "Tip", PrimitiveShape.Cube, frame, at + new Vector3(0, -0.012f, 0), new Vector3(0.045f, 0.045f, 0.018f), new Vector3(0, 0, 45f));
            }
            else
            {
                // Turned by 90 degrees so the flat round face looks forward. The y size thus
                // becomes the thickness and the z size the height.
                GirlMeshes.Part(head, "Lens", PrimitiveShape.Cylinder, frame, at, new Vector3(0.082f, 0.008f, 0.075f), new Vector3(90f, 0, 0));
                // Multiplying by side mirrors the offset, so both highlights lie towards the nose,
                // at x of -0.049 and 0.049.
                GirlMeshes.Part(head, "Shine", PrimitiveShape.Sphere, lens, at + new Vector3(side * -0.015f, 0.015f, 0.01f), new Vector3(0.018f, 0.012f, 0.005f));
            }
            // Side also flips the turn, which keeps the two arms mirror images of each other.
            GirlMeshes.Part(head, "Arm", PrimitiveShape.Cube, frame, new Vector3(side * 0.15f, 0.16f, 0.06f), new Vector3(0.01f, 0.012f, 0.19f), new Vector3(0, side * 8f, 0));
        }
        GirlMeshes.Part(head, "Bridge", PrimitiveShape.Cube, frame, new Vector3(0, 0.155f, 0.168f), new Vector3(0.05f, 0.012f, 0.012f));
    }

    static void Visor(Transform head, Material glass, Material frame)
    {
        // Transparency is set on a copy, so the item's main material stays opaque. The alpha of
        // 0.75 is applied to the copy's colour alone.
        var tinted = new Material(glass) { Blend = BlendMode.Transparent };
        tinted.Color = glass.Color.WithAlpha(0.75f);
        GirlMeshes.Part(head, "Visor", PrimitiveShape.Cube, tinted, new Vector3(0, 0.15f, 0.165f), new Vector3(0.27f, 0.06f, 0.015f));
        GirlMeshes.Part(head, "Frame", PrimitiveShape.Cube, frame, new Vector3(0, 0.182f, 0.165f), new Vector3(0.28f, 0.01f, 0.02f));
        // Same offsets and turn as the arms in Shades, so a change to how glasses sit on the head
        // belongs in both places.
        foreach (float side in (float[])[-1f, 1f])
            GirlMeshes.Part(head, "Arm", PrimitiveShape.Cube, frame, new Vector3(side * 0.15f, 0.16f, 0.06f), new Vector3(0.01f, 0.012f, 0.19f), new Vector3(0, side * 8f, 0));
    }
}
