using Zumbalo.Engine;

namespace Zumbalo.Game;

/// <summary>
/// A developer's tool that nothing in the runner calls: writes and removes sample keys, and wipes the whole store,
/// which puts the runner back to a fresh install.
/// </summary>
public sealed class PreferenceSamples : Behaviour
{
    public static readonly string[] SampleKeys = ["Runtime_String", "Runtime_String2", "Runtime_Int", "Runtime_Float"];

    public void AddTestStrings()
    {
        Preferences.SetString("Runtime_String", "boing");
        Preferences.SetString("Runtime_String2", "foo");
    }

    public void AddTestInt() => Preferences.SetInt("Runtime_Int", 1234);

    public void AddTestFloat() => Preferences.SetFloat("Runtime_Float", 3.14f);

    public void RemoveTestStrings()
    {
        Preferences.DeleteKey("Runtime_String");
        Preferences.DeleteKey("Runtime_String2");
    }

    public void RemoveTestInt() => Preferences.DeleteKey("Runtime_Int");

    public void RemoveTestFloat() => Preferences.DeleteKey("Runtime_Float");

    public void DeleteAll()
    {
        Preferences.DeleteAll();
        Log.Info("Every stored key was deleted: the game starts as freshly installed.", this);
    }
}
