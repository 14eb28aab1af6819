using System;

namespace Engine
{
    /// <summary>
    /// A template: a named builder that makes a fresh object hierarchy. Instantiate runs it; the
    /// components it adds wake (Awake, OnEnable) only after the whole hierarchy is built and wired.
    /// </summary>
    public sealed class Prefab : Object
    {
        private readonly Func<GameObject> m_Build;

        public Prefab(string name, Func<GameObject> build)
        {
            this.name = name;
            m_Build = build;
        }

        internal GameObject Build() => m_Build();
    }
}
