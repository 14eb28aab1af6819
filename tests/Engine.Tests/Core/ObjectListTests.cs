/*
 * Checks that removing objects in bulk, at once or at the end of a frame, leaves the count, the
 * lookups and the creation order of the remaining objects right.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    public class ObjectListTests : EngineFixture
    {
        private sealed class Marker : MonoBehaviour
        {
            public int number;
        }

        [Fact]
        public void Destroying_many_objects_keeps_the_survivors_findable_in_creation_order()
        {
            // Counting from a baseline keeps the check independent of objects the runtime already
            // holds.
            int before = Runtime.World.ObjectCount;
            var made = new List<GameObject>();
            for (int i = 0; i < 2000; i++)
            {
                var go = new GameObject("Item " + i);
                go.AddComponent<Marker>().number = i;
                made.Add(go);
            }
            for (int i = 0; i < made.Count; i += 2)
                Object.DestroyImmediate(made[i]);
            // Index 1 survived the loop, which removed the 1000 even ones; this deferred removal
            // leaves 999, the first being number 3.
            Object.Destroy(made[1]);
            Runtime.RunFrames(1);

            Assert.Equal(before + 999, Runtime.World.ObjectCount);
            int[] numbers = Object.FindObjectsOfType<Marker>().Select(m => m.number).ToArray();
            Assert.Equal(Enumerable.Range(0, 2000).Where(i => i % 2 == 1 && i != 1), numbers);
            Assert.Equal(3, Object.FindObjectOfType<Marker>()!.number);
            Assert.NotNull(GameObject.Find("Item 1999"));
            Assert.Null(GameObject.Find("Item 1998"));

            var late = new GameObject("Late");
            late.AddComponent<Marker>().number = 5000;
            // An object made after the removals must come last, not fill a gap left by an earlier
            // one.
            Assert.Equal(5000, Object.FindObjectsOfType<Marker>().Last().number);
        }
    }
}
