namespace Zumbalo.Engine;

/// <summary>
/// Named virtual axes ("Horizontal", "Mouse X", ...) and named buttons ("Jump", "Fire1", ...) derived from the
/// devices each frame.
/// </summary>
public sealed partial class InputAxes
{
    internal void Update(InputState state, float delta) => UpdateAxes(state, delta);

    partial void UpdateAxes(InputState state, float delta);
}
