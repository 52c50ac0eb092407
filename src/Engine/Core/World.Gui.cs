namespace Zumbalo.Engine;

public sealed partial class World
{
    /// <summary>Calls <c>OnGui</c> on every live behaviour that has one; an exception is logged and the pass goes on.</summary>
    internal void RunGuiCallbacks()
    {
        guiList.BeginWalk();
        try
        {
            int n = guiList.WalkCount;
            for (int i = 0; i < n; i++)
            {
                var b = guiList[i];
                if (b is null || !b.enableCalled) continue;
                try { b.InvokeGui(); }
                catch (Exception ex) { Log.Exception(ex, b, "OnGui"); }
            }
        }
        finally
        {
            guiList.EndWalk();
        }
    }

    /// <summary>Number of behaviours that draw immediate GUI.</summary>
    public int GuiCallbackCount => guiList.Count;
}
