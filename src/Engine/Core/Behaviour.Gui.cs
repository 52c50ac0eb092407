namespace Zumbalo.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Draws immediate-mode GUI with <see cref="Gui"/>. Called once per GUI pass (once per drawn frame, after the
    /// frame's callbacks) for every started, live behaviour that overrides it, in execution order.
    /// </summary>
    protected virtual void OnGui() { }

    internal void InvokeGui() => OnGui();
}
