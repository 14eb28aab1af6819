namespace Engine.UI
{
    /// <summary>Base of the UI components: a behaviour on an object with a rectangle transform.</summary>
    public abstract class UIBehaviour : MonoBehaviour
    {
        /// <summary>Enabled on an active object.</summary>
        public virtual bool IsActive() => isActiveAndEnabled;

        /// <summary>The object's rectangle transform (a plain transform is swapped for one on first use).</summary>
        public RectTransform rectTransform => transform as RectTransform ?? gameObject.AddComponent<RectTransform>();
    }
}
