using System.Numerics;
using Zumbalo.Engine;
using Zumbalo.Game;

namespace Zumbalo.Content.Runner;

/// <summary>Opens the tops panel when the screen starts, so a category is always in view.</summary>
public sealed class OpenCategoryOnStart : Behaviour
{
    protected override void OnStart() => GetComponent<DressUpLogic>()?.ShowTshirts();
}
