using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>Something whose drawn pose blends between physics steps; what sits under its transform is drawn with it.</summary>
internal interface IBlendedPose
{
    /// <summary>The matrix taking the simulated world pose to the drawn one; false when they are the same.</summary>
    bool DrawnCorrection(out Matrix4x4 correction);
}

// The drawn position of a controller moved in physics steps: blended from the previous step's position to the last
// one, so a camera riding it moves every frame at any refresh rate. The transform keeps the simulated position.
// Only the position blends: a controller's object is turned by game code in frames, which is drawn as it stands.
public sealed partial class CapsuleController : IBlendedPose
{
    /// <summary>Code placing the capsule farther than this within one step is a teleport: not blended across.</summary>
    const float TeleportDistance = 0.5f;

    PoseSmoothing smoothing;
    Vector3 prevPosition, currPosition;
    bool hasStepPose;
    // How far code (not Move) placed the capsule since the last step; turning the object alone places it nowhere.
    float codeShift;

    /// <summary>How the drawn position follows the moves made in physics steps. Default <see cref="PoseSmoothing.None"/>.</summary>
    public PoseSmoothing Smoothing
    {
        get => smoothing;
        set
        {
            if (smoothing == value) return;
            smoothing = value;
            hasStepPose = false;
            system?.RefreshSmoothing(this);
        }
    }

    /// <summary>The drawn position: blended between the last two physics steps, or the transform's once code has moved it since.</summary>
    public Vector3 RenderPosition => Blends ? Vector3.Lerp(prevPosition, currPosition, system!.StepFraction) : Transform.Position;

    bool Blends => smoothing == PoseSmoothing.Interpolate && hasStepPose && system is not null && Transform.Position == currPosition;

    /// <summary>Before the capsule follows a transform changed by code.</summary>
    internal void NoteCodePlacement()
    {
        if (ownBody is { } jb) codeShift += Vector3.Distance(Transform.Position + Center, jb.Position.ToN());
    }

    internal void RecordStepPose()
    {
        var p = Transform.Position;
        bool teleported = codeShift > TeleportDistance;
        prevPosition = hasStepPose && !teleported ? currPosition : p;
        currPosition = p;
        hasStepPose = true;
        codeShift = 0f;
    }

    public bool DrawnCorrection(out Matrix4x4 correction)
    {
        if (Blends)
        {
            var shift = Vector3.Lerp(prevPosition, currPosition, system!.StepFraction) - currPosition;
            if (shift != Vector3.Zero)
            {
                correction = Matrix4x4.CreateTranslation(shift);
                return true;
            }
        }
        correction = Matrix4x4.Identity;
        return false;
    }
}
