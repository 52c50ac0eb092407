namespace Zumbalo.Engine;

public sealed partial class World
{
    /// <summary>Calls <c>OnGui</c> on every live behaviour that has one; an exception is logged and the pass goes on.</summary>
    internal void RunGuiCallbacks() => Walk(guiList, CallbackKind.Gui);

    /// <summary>Number of behaviours that draw immediate GUI.</summary>
    public int GuiCallbackCount => guiList.Count;
}
