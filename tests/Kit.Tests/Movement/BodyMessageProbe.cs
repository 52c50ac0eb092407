/*
 * Keeps an ordered log of received messages, so a test can ask afterwards how often one came, in
 * what order and with what argument. Every private handler has the name of the message it answers
 * and hands that name on through nameof to Note, which appends to the one list that the three
 * queries read. Nothing here empties the list, so counts run over the component's whole life.
 */
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Movement;

/// <summary>Records the posture, landing and jump messages the core sends, with their arguments.</summary>
public sealed class BodyMessageProbe : Behaviour
{
    public readonly List<(string name, float value)> seen = [];

    public int Count(string name) => seen.Count(m => m.name == name);
    /// <summary>
    /// Throws if the message never came, and gives NaN for one sent without an argument.
    /// </summary>
    public float Last(string name) => seen.Last(m => m.name == name).value;
    public IEnumerable<string> Names => seen.Select(m => m.name);

    void Note(string name, float value = float.NaN) => seen.Add((name, value));

    void SetCameraMoveTime(float t) => Note(nameof(SetCameraMoveTime), t);
    void SetMidpoint(float y) => Note(nameof(SetMidpoint), y);
    void ResetMidpoint() => Note(nameof(ResetMidpoint));
    void CancelAnyCameraMovement() => Note(nameof(CancelAnyCameraMovement));
    void CrouchGoingDownUP() => Note(nameof(CrouchGoingDownUP));
    void ProneGoingDownUP() => Note(nameof(ProneGoingDownUP));
    void PlayFallNormal() => Note(nameof(PlayFallNormal));
    void PlayFallHigh() => Note(nameof(PlayFallHigh));
    void PlayFallHurt() => Note(nameof(PlayFallHurt));
    void PlayJump() => Note(nameof(PlayJump));
    void SetCameraPingPongMoveTime(float t) => Note(nameof(SetCameraPingPongMoveTime), t);
    void SetCameraDestPosition(float y) => Note(nameof(SetCameraDestPosition), y);
    void SetRotationCameraFallTime(float t) => Note(nameof(SetRotationCameraFallTime), t);
    void RotateFall(float a) => Note(nameof(RotateFall), a);
    void RotateJump(float a) => Note(nameof(RotateJump), a);
}
