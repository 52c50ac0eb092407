using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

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
