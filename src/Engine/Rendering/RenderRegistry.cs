using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// The scene-model lists of one runtime that a renderer backend walks each frame. Components add themselves when they
    /// become active and enabled and remove themselves when they stop being so (or are destroyed).
    /// Mesh and sprite renderers use swap-removal (order does not matter, pools enable and disable
    /// hundreds of them); cameras and lights keep their enable order because "the first" one matters.
    /// </summary>
    internal sealed class RenderRegistry
    {
        internal readonly List<Camera> Cameras = new List<Camera>();
        internal readonly List<Light> Lights = new List<Light>();
        internal readonly List<MeshRenderer> MeshRenderers = new List<MeshRenderer>();
        internal readonly List<SpriteRenderer> SpriteRenderers = new List<SpriteRenderer>();
        internal readonly List<TrailRenderer> Trails = new List<TrailRenderer>();
        internal readonly List<ParticleSystem> ParticleSystems = new List<ParticleSystem>();

        /// <summary>Scene-wide lighting and fog (what <see cref="RenderSettings"/> sets).</summary>
        internal readonly SceneLighting Lighting = new SceneLighting();

        /// <summary>Adds <paramref name="item"/> and remembers its slot in <paramref name="index"/>.</summary>
        internal static void AddUnordered<T>(List<T> list, T item, ref int index) where T : class
        {
            if (index >= 0) return;
            index = list.Count;
            list.Add(item);
        }

        /// <summary>Removes by moving the last entry into the freed slot; <paramref name="setIndex"/> updates the moved entry.</summary>
        internal static void RemoveUnordered<T>(List<T> list, T item, ref int index, System.Action<T, int> setIndex) where T : class
        {
            if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
            {
                index = -1;
                return;
            }
            int last = list.Count - 1;
            if (index != last)
            {
                T moved = list[last];
                list[index] = moved;
                setIndex(moved, index);
            }
            list.RemoveAt(last);
            index = -1;
        }
    }
}
