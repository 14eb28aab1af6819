using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A scene builder's objects made switched off and woken together at the end, so each component
    /// finds its editor-set fields filled and the services it needs when it wakes.
    /// </summary>
    public sealed class AsleepObjects
    {
        private readonly List<GameObject> objects = new List<GameObject>();

        /// <summary>A new, switched-off object that wakes with the others.</summary>
        public GameObject Make(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            objects.Add(go);
            return go;
        }

        /// <summary>Wakes every object in the order it was made.</summary>
        public void WakeAll()
        {
            for (int i = 0; i < objects.Count; i++) objects[i].SetActive(true);
        }
    }
}
