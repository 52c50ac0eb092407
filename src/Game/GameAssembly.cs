namespace Zumbalo.Game;

/// <summary>Names this assembly for tools that scan it (state dumps list its public static fields).</summary>
public static class GameAssembly
{
}
