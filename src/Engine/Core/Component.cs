using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>A part of a game object. Engine components override the internal hooks to keep their registries.</summary>
    public abstract class Component : Object
    {
        private GameObject? m_GameObject;

        /// <summary>True while the engine considers this component live (object active in hierarchy and, for behaviours, enabled).</summary>
        internal bool m_EngineLive;

        public GameObject gameObject => m_GameObject!;

        /// <summary>The runtime this component's object lives in.</summary>
        internal EngineRuntime Runtime => m_GameObject!.m_Runtime;

        public Transform transform => m_GameObject!.transform;

        public string tag
        {
            get => gameObject.tag;
            set => gameObject.tag = value;
        }

        public override string name
        {
            get => m_GameObject is null ? base.name : m_GameObject.name;
            set
            {
                if (m_GameObject is null)
                    base.name = value;
                else
                    m_GameObject.name = value;
            }
        }

        internal void Attach(GameObject go) => m_GameObject = go;

        /// <summary>The component became live (its object active in hierarchy and it is enabled).</summary>
        internal virtual void OnEngineEnable() { }

        /// <summary>The component stopped being live (disabled, deactivated or being destroyed).</summary>
        internal virtual void OnEngineDisable() { }

        /// <summary>The component is being destroyed (after OnEngineDisable).</summary>
        internal virtual void OnEngineDestroy() { }

        /// <summary>Whether the component wants to be live given its own switch (behaviours: enabled).</summary>
        internal virtual bool WantsLive => true;

        public bool CompareTag(string t) => gameObject.CompareTag(t);

        public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

        public Component? GetComponent(Type type) => gameObject.GetComponent(type);

        public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

        public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

        public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
            => gameObject.GetComponentInChildren<T>(includeInactive);

        public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
            => gameObject.GetComponentsInChildren<T>(includeInactive);

        public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
            => gameObject.GetComponentsInChildren(includeInactive, results);

        public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
            => gameObject.GetComponentInParent<T>(includeInactive);

        public void SendMessage(string methodName, object? value = null) => gameObject.SendMessage(methodName, value);
    }
}
