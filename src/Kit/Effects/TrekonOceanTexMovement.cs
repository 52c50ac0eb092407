/*
 * Scrolls a material's texture offsets with the clock. The start task looks up the player and, 0.1
 * s later, the material; until that is set, each frame returns at once.
 */
using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// Slides a water material's main and normal maps by <see cref="UvSpeed"/>; on the underwater plane only while the
/// player dives.
/// </summary>
public sealed class TrekonOceanTexMovement : Behaviour
{
    public bool isUnderwaterPlane;
    public Vector2 UvSpeed = new(0.05f, 0.15f);
    public bool hasMainMap = true;
    public bool hasBumpMap = true;
    float offset1, offset2;
    Material? _myMaterial;
    SceneObject? player;
    TrekonStatus? status;

    protected override void OnStart() => StartTask(FindPlayer());

    IEnumerator FindPlayer()
    {
        player = SceneObject.FindWithTag("Player");
        if (player is null)
        {
            Log.Error("Trekon NOT Found!", this);
            // Stopping here leaves the material unset, so the maps stay still when there is no
            // player.
            yield break;
        }
        status = player.GetComponent<TrekonStatus>();
        yield return new WaitSeconds(0.1f);
        _myMaterial = GetComponent<Drawable>()?.SharedMaterial;
    }

    protected override void OnFrame()
    {
        if (_myMaterial is not { } m || (!hasMainMap && !hasBumpMap)) return;
        if (isUnderwaterPlane && status is not { isDiving: true }) return;
        // Offsets come from the clock and are not added up, so maps held still between dives jump
        // to the current time's place: at 10 s the default speed gives (-0.5, -1.5).
        offset1 = Time.Now * UvSpeed.X;
        offset2 = Time.Now * UvSpeed.Y;
        var at = new Vector2(-offset1, -offset2);
        if (hasMainMap) m.SetTextureOffset(Material.MainTextureProperty, at);
        if (hasBumpMap) m.SetTextureOffset(Material.NormalMapProperty, at);
    }
}
