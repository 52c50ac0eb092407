namespace Zumbalo.Engine.Paths;

/// <summary>What a query past either end of a path answers.</summary>
public enum PathEnd
{
    /// <summary>Starts over from the beginning (distance and fraction wrap around).</summary>
    Loop,
    /// <summary>Runs back along the path, then forward again (ping-pong).</summary>
    Reverse,
    /// <summary>Stays at the end it passed.</summary>
    Stop,
}
