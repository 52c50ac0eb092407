namespace Zumbalo.Kit;

/// <summary>What an event of the kit's bus carries. A value: every listener gets its own copy.</summary>
public struct EventParam(string senderName, string recieverName, object data)
{
    /// <summary>Name of the sending scene object.</summary>
    public string senderName = senderName;

    /// <summary>Name of the receiver; empty text when broadcast.</summary>
    public string recieverName = recieverName;

    /// <summary>Payload: a text, except for "OnCollisionHit", which carries the hit object's transform.</summary>
    public object data = data;
}
