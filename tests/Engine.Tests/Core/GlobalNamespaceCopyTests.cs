/*
 * Clones an object whose component holds a serializable class declared outside every namespace,
 * and checks that the clone gets its own settings instance with its reference pointing into the
 * clone.
 */
using Zumbalo.Engine;

// A [Serializable] class outside every namespace: copying must not trip over its missing namespace.
[Serializable]
public sealed class GlobalCopySettings { public Transform? target; }

public sealed class GlobalCopyHolder : Behaviour { public GlobalCopySettings settings = new(); }

namespace Zumbalo.Engine.Tests.Core
{
    public sealed class GlobalNamespaceCopyTests
    {
        [Fact]
        public void A_serializable_class_without_a_namespace_is_copied_and_remapped()
        {
            using var sim = Simulation.Start();
            var source = new SceneObject("Source");
            var holder = source.AddComponent<GlobalCopyHolder>();
            // The reference targets the source's own transform, so a plain field copy would leave
            // the clone pointing back at the source.
            holder.settings.target = source.Transform;
            var copy = EngineObject.Clone(source);
            var copied = copy.GetComponent<GlobalCopyHolder>()!;
            Assert.NotSame(holder.settings, copied.settings);
            Assert.Same(copy.Transform, copied.settings.target);
        }
    }
}
