/*
 * Keeps a running count of Ding calls and the beat passed with the latest one.
 */
using System.Collections;
using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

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
