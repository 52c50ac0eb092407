using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

/// <summary>A small scene that shows objects, timed tasks, calls by name and messages working.</summary>
public static class SandboxScene
{
    [SceneEntry("Sandbox", 100)]
    public static void Build(SceneBuilder b)
    {
        var spinner = b.Object("Spinner", null, new Vector3(0, 1, 0));
        spinner.AddComponent<Spinner>(s => s.degreesPerSecond = 90f);

        var pulse = b.Object("Pulse", null, new Vector3(2, 0, 0));
        pulse.AddComponent<Pulse>();

        var bell = b.Object("Bell", null, new Vector3(-2, 0, 0));
        bell.AddComponent<Bell>();
        var clapper = b.Object("Clapper", bell.Transform, new Vector3(0, -0.5f, 0));
        clapper.AddComponent<Bell>();
    }
}

/// <summary>Turns its object about the world up axis.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 45f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.Delta, 0), Space.World);
}

/// <summary>Grows and shrinks on a timed task, and rings the bell by message every second.</summary>
public sealed class Pulse : Behaviour
{
    public int beats;
    public float scale = 1f;

    protected override void OnStart()
    {
        StartTask(Beat());
        CallRepeating(nameof(Ring), 1f, 1f);
    }

    IEnumerator Beat()
    {
        var wait = new WaitSeconds(0.25f);
        while (true)
        {
            beats++;
            scale = beats % 2 == 0 ? 1f : 1.5f;
            Transform.LocalScale = new Vector3(scale);
            yield return wait;
        }
    }

    void Ring() => SceneObject.Find("Bell")?.BroadcastMessage("Ding", beats);
}

/// <summary>Counts the dings it receives.</summary>
public sealed class Bell : Behaviour
{
    public int dings;
    public int lastBeat;

    void Ding(int beat)
    {
        dings++;
        lastBeat = beat;
    }
}
