using System.Numerics;

namespace Zumbalo.Engine;

/// <summary>
/// A scene whose builder throws is never left half-built on screen: the half is torn down and the player gets the
/// scene they came from, else the main menu, else a plain screen saying what failed (never a black window).
/// </summary>
public sealed partial class World
{
    /// <summary>The scene a failed build falls back to when there is no previous one to go back to.</summary>
    public const string MenuSceneName = "MainMenu";

    /// <summary>Name of the screen shown when nothing else could be built.</summary>
    public const string RecoverySceneName = "SceneFailed";

    // Set while the active scene is itself a fallback: if it asks for a scene that fails again, going back to it
    // would only repeat the round (a loader that forwards to a broken menu), so it is passed over.
    bool onFallback;
    int recoveryDepth;

    void NoteBuilt()
    {
        if (recoveryDepth == 0) onFallback = false;
    }

    void RecoverFromFailedBuild(string failed, Scene previous)
    {
        UnloadScene();
        bool skipPrevious = onFallback;
        recoveryDepth++;
        try
        {
            onFallback = true;
            foreach (var candidate in FallbackCandidates(failed, previous, skipPrevious))
            {
                Log.Error($"Scene \"{failed}\" could not be built; opening \"{BuildList[candidate].Name}\" instead.");
                // A fallback that fails too comes back here one level deeper and tries the next one itself.
                if (recoveryDepth > 2) break;
                LoadNow(candidate);
                return;
            }
            Log.Error($"Scene \"{failed}\" could not be built and there is no scene to go back to.");
            ShowFailure(failed);
        }
        finally { recoveryDepth--; }
    }

    IEnumerable<int> FallbackCandidates(string failed, Scene previous, bool skipPrevious)
    {
        if (!skipPrevious && previous.BuildIndex >= 0 && previous.BuildIndex < BuildList.Count && previous.Name != failed)
            yield return previous.BuildIndex;
        int menu = BuildList.IndexOf(MenuSceneName);
        if (menu >= 0 && MenuSceneName != failed && (skipPrevious || menu != previous.BuildIndex)) yield return menu;
    }

    void ShowFailure(string failed)
    {
        var scene = new Scene(RecoverySceneName, -1);
        ActiveScene = scene;
        BuildScene(new SceneDefinition(RecoverySceneName, _ =>
        {
            var view = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            view.AddComponent<Camera>(c => { c.ClearMode = CameraClear.SolidColor; c.BackgroundColor = new Color(0.16f, 0.18f, 0.24f); });
            var canvas = UiFactory.Canvas();
            UiFactory.Label("Message", canvas.Transform, new Vector2(0, 60), new Vector2(1100, 160),
                $"\"{Excerpt.Of(failed)}\" could not be opened.\nThe log says why.", 30);
            var quit = UiFactory.Button("Quit", canvas.Transform, new Vector2(0, -80), new Vector2(240, 64), "Quit", 28);
            quit.OnClick.AddListener(RequestQuit);
        }), scene);
        ActivateScene();
        RaiseSceneLoaded(scene);
    }
}
