using Zumbalo.Engine;

namespace Zumbalo.Kit;

/// <summary>
/// The kit's string-keyed event bus. Delivery is synchronous, in subscription order, inside the trigger call.
/// <para>Event keys: "CameraRachedBobEnd" (data "leftFoot", "rightFoot" or empty), "OnCollisionHit" (data: the hit
/// transform), "TrekonDeath", "SwimStroke", "UpdateScreenCursor" ("showcursor" or "hidecursor"),
/// "TrekonLevelCompleted", "SpawnPointReached", "EnableSounds" ("PlaySounds" or empty), "TrekonChangeVolume".
/// The names are in <see cref="TrekonEventKeys"/>.</para>
/// </summary>
public sealed class TrekonEventManagerv2 : Singletone<TrekonEventManagerv2>
{
    // Each list is replaced, never changed in place, so a trigger walks a snapshot: subscribing or unsubscribing
    // during delivery affects the next trigger only, and a steady trigger allocates nothing.
    Dictionary<string, Action<EventParam>[]>? eventDictionary;

    protected override void OnStart() => Init();

    /// <summary>Creates the empty table if there is none yet.</summary>
    public void Init() => eventDictionary ??= new Dictionary<string, Action<EventParam>[]>(StringComparer.Ordinal);

    /// <summary>Adds a listener at the end of the event's list. The same callback added twice runs twice.</summary>
    public void StartListening(string eventName, Action<EventParam> listener)
    {
        if (eventName is null || listener is null) return;
        Init();
        var list = eventDictionary!.TryGetValue(eventName, out var old) ? old : [];
        eventDictionary[eventName] = [.. list, listener];
    }

    /// <summary>Removes the last occurrence of the listener. The entry stays, possibly empty.</summary>
    public void StopListening(string eventName, Action<EventParam> listener)
    {
        if (eventDictionary is null || eventName is null || listener is null) return;
        if (!eventDictionary.TryGetValue(eventName, out var list)) return;
        int i = Array.LastIndexOf(list, listener);
        if (i < 0) return;
        var shorter = new Action<EventParam>[list.Length - 1];
        Array.Copy(list, 0, shorter, 0, i);
        Array.Copy(list, i + 1, shorter, i, list.Length - i - 1);
        eventDictionary[eventName] = shorter;
    }

    /// <summary>Sends the event from this bus's object to everyone, with the empty text as data.</summary>
    public void TriggerEvent(string eventName) => TriggerEvent(eventName, new EventParam(Name, "", ""));

    /// <summary>Calls every listener of the event, in subscription order; nothing when there are none.</summary>
    public void TriggerEvent(string eventName, EventParam eventParam)
    {
        if (eventDictionary is null || eventName is null || !eventDictionary.TryGetValue(eventName, out var list)) return;
        for (int i = 0; i < list.Length; i++)
        {
            // One failing listener is logged and the others still hear the event.
            try { list[i](eventParam); }
            catch (Exception ex) { Log.Exception(ex, list[i].Target as Component, $"listener of \"{eventName}\""); }
        }
    }

    /// <summary>Listeners under an event name now (0 when the name has no entry).</summary>
    public int ListenerCount(string eventName) =>
        eventDictionary is not null && eventDictionary.TryGetValue(eventName, out var list) ? list.Length : 0;
}

/// <summary>Every event key the kit sends or listens to.</summary>
public static class TrekonEventKeys
{
    public const string CameraRachedBobEnd = "CameraRachedBobEnd";
    public const string OnCollisionHit = "OnCollisionHit";
    public const string TrekonDeath = "TrekonDeath";
    public const string SwimStroke = "SwimStroke";
    public const string UpdateScreenCursor = "UpdateScreenCursor";
    public const string TrekonLevelCompleted = "TrekonLevelCompleted";
    public const string SpawnPointReached = "SpawnPointReached";
    public const string EnableSounds = "EnableSounds";
    public const string TrekonChangeVolume = "TrekonChangeVolume";
}
