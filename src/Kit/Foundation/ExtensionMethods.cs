using System.Numerics;
using Zumbalo.Engine;

namespace Zumbalo.Kit;

public static class ExtensionMethods
{
    /// <summary>World position zero, local rotation identity, local scale one.</summary>
    public static void ResetTransformation(this Transform transform)
    {
        transform.Position = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>The first of this transform and its active descendants (depth first) whose object's name contains <paramref name="name"/>.</summary>
    public static Transform? FindInChildren(this Transform transform, string name)
    {
        if (name is null) return null;
        if (transform.Owner.Name.Contains(name, StringComparison.Ordinal)) return transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.Owner.ActiveInHierarchy) continue;
            if (child.FindInChildren(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>As <see cref="FindInChildren"/>, returning the scene object.</summary>
    public static SceneObject? FindObjectInChildren(this SceneObject obj, string name) => obj.Transform.FindInChildren(name)?.Owner;

    public static bool IsNullOrEmpty(this string? text) => string.IsNullOrEmpty(text);

    public static bool IsNullOrWhiteSpace(this string? text) => string.IsNullOrWhiteSpace(text);
}
