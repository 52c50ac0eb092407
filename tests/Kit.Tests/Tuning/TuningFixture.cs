using System.Numerics;
using Zumbalo.Content;
using Zumbalo.Content.Kit;
using Zumbalo.Engine;

namespace Zumbalo.Kit.Tests.Tuning;

/// <summary>
/// The worked example scene with the tuning files in a folder of its own; each <see cref="Start"/> is a fresh world,
/// as a restart of the game would be.
/// </summary>
public sealed class TuningFixture : IDisposable
{
    readonly string previousFolder = TuningFile.SettingsFolder;
    public string Folder { get; } = Directory.CreateTempSubdirectory("zumbalo-tuning-").FullName;
    public string FilePath => Path.Combine(Folder, KitExampleScene.SceneName + TuningFile.Suffix);

    public TuningFixture() => TuningFile.SettingsFolder = Folder;

    public Scene Start() => new(Simulation.StartScene(GameContent.BuildList(), KitExampleScene.SceneName, dt: 1f / 60f));

    public void Dispose()
    {
        TuningFile.SettingsFolder = previousFolder;
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    public sealed class Scene(Simulation sim) : IDisposable
    {
        public Simulation Sim { get; } = sim;
        public SceneObject Player { get; } = SceneObject.FindWithTag(TrekonPlayerRig.PlayerTag)!;
        public TrekonTuningPanel Panel => Player.GetComponent<TrekonTuningPanel>()!;
        public TrekonCharacterMotor Motor => Player.GetComponent<TrekonCharacterMotor>()!;
        public TrekonCore Core => Player.GetComponent<TrekonCore>()!;

        public TuningField Field(string component, string path) => Panel.Catalog.Find(component)!.Field(path)!;

        public void Press(Key key)
        {
            Sim.Frame(i => i.PressKey(key));
            Sim.Frame(i => i.ReleaseKey(key));
        }

        /// <summary>Moves the pointer to a point of the panel window (window pixels, top left) and clicks there.</summary>
        public void ClickInWindow(RectF rect)
        {
            var w = Panel.windowRect;
            var at = new Vector2(w.X + rect.X + rect.Width / 2f, Sim.World.Screen.Height - (w.Y + rect.Y + rect.Height / 2f));
            Pass(i => i.MovePointer(at));
            Pass(i => i.PressKey(Key.Mouse0));
            Pass(i => i.ReleaseKey(Key.Mouse0));
        }

        public ScreenDrawList Pass(Action<InputState>? input = null)
        {
            Sim.Frame(input ?? (_ => { }));
            return Sim.World.GetSystem<GuiSystem>().RunPass();
        }

        public void Dispose() => Sim.Dispose();
    }
}
