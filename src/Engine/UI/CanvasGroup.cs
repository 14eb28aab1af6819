using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// Fades and gates a block of UI: its alpha multiplies into every graphic below it (nested groups
    /// multiply), and with <see cref="interactable"/> or <see cref="blocksRaycasts"/> off the controls below
    /// stop responding or stop catching the pointer. <see cref="ignoreParentGroups"/> starts afresh here.
    /// </summary>
    public sealed class CanvasGroup : UIBehaviour
    {
        private float m_Alpha = 1f;

        public float alpha
        {
            get => m_Alpha;
            set => m_Alpha = Mathf.Clamp01(value);
        }

        public bool interactable { get; set; } = true;

        public bool blocksRaycasts { get; set; } = true;

        public bool ignoreParentGroups { get; set; }

        /// <summary>Whether the groups from <paramref name="t"/> upward let controls respond.</summary>
        internal static bool AllowsInteraction(Transform t)
        {
            for (Transform? cur = t; cur is not null; cur = cur.parent)
            {
                List<Component> comps = cur.gameObject.m_Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is CanvasGroup g && g.isActiveAndEnabled)
                    {
                        if (!g.interactable)
                            return false;
                        if (g.ignoreParentGroups)
                            return true;
                    }
                }
            }
            return true;
        }
    }
}
