using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Content.Labs;

public static partial class UiLabScene
{
    /// <summary>The animated rig and the path rider stand in the middle of the lab, behind the widgets.</summary>
    static partial void AddAnimatedRigAndPath(SceneBuilder b) => AnimationDemo.Build(b, new Vector3(0f, 0f, 6f));
}
