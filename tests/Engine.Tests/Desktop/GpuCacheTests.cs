/*
 * Checks when GpuCache creates, refreshes and releases its copy of a mesh, without a graphics
 * device. The cache gets callbacks that write each call to m_Calls and mark a plain Copy object,
 * so the tests can compare the calls and their order. The number passed to Get and Sweep is the
 * frame, from which idle time is counted.
 */
using Engine;
using Engine.Desktop;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Desktop
{
    public class GpuCacheTests : EngineFixture
    {
        private sealed class Copy
        {
            public int Version;
            public bool Released;
        }

        private readonly List<string> m_Calls = new List<string>();
        private readonly GpuCache<Mesh, Copy> m_Cache;

        public GpuCacheTests()
        {
            // In order: read the version, create a copy, refresh an old one, release it. Refresh
            // returns the same object, which is why the tests expect one Copy to live through a
            // change.
            m_Cache = new GpuCache<Mesh, Copy>(
                m => m.version,
                m => { m_Calls.Add("create " + m.name); return new Copy { Version = m.version }; },
                (m, old) => { m_Calls.Add("refresh " + m.name); old.Version = m.version; return old; },
                c => { m_Calls.Add("release"); c.Released = true; });
        }

        private static Mesh Triangle(string name)
        {
            var mesh = new Mesh { name = name };
            mesh.vertices = new[] { Vector3.zero, Vector3.up, Vector3.right };
            mesh.triangles = new[] { 0, 1, 2 };
            return mesh;
        }

        [Fact]
        public void A_mesh_is_uploaded_once_and_again_only_after_it_changed()
        {
            Mesh mesh = Triangle("a");

            Copy first = m_Cache.Get(mesh, 1);
            Copy again = m_Cache.Get(mesh, 2);
            // Assigning vertices raises the mesh's version, so frame 3 refreshes the copy; by
            // frame 4 the versions match again and nothing is called.
            mesh.vertices = new[] { Vector3.zero, Vector3.up, Vector3.left };
            Copy changed = m_Cache.Get(mesh, 3);
            m_Cache.Get(mesh, 4);

            Assert.Same(first, again);
            Assert.Same(first, changed);
            Assert.Equal(mesh.version, changed.Version);
            Assert.Equal(new[] { "create a", "refresh a" }, m_Calls);
        }

        [Fact]
        public void Copies_of_destroyed_and_long_unused_meshes_are_released_on_sweep()
        {
            m_Cache.MaxIdleFrames = 100;
            Mesh kept = Triangle("kept"), destroyed = Triangle("destroyed"), idle = Triangle("idle");
            m_Cache.Get(kept, 1);
            Copy gone = m_Cache.Get(destroyed, 1);
            Copy stale = m_Cache.Get(idle, 1);
            Object.DestroyImmediate(destroyed);

            // Used in the sweep's own frame, so this one is idle for 0 frames, while the idle mesh
            // has waited 149, more than the 100 allowed.
            m_Cache.Get(kept, 150);
            m_Cache.Sweep(150);

            Assert.True(gone.Released);
            Assert.True(stale.Released);
            Assert.Equal(1, m_Cache.Count);
            // A second create, not a refresh, shows that the sweep dropped the entry and did not
            // merely release its copy.
            m_Cache.Get(idle, 151);
            Assert.Equal("create idle", m_Calls[^1]);
        }

        [Fact]
        public void Clear_releases_every_copy()
        {
            m_Cache.Get(Triangle("a"), 1);
            m_Cache.Get(Triangle("b"), 1);

            m_Cache.Clear();

            Assert.Equal(0, m_Cache.Count);
            Assert.Equal(2, m_Calls.Count(c => c == "release"));
        }
    }
}
