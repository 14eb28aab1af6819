using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>
    /// The root of a block of UI drawn over the scene. A root canvas covers the screen: its rectangle is
    /// the screen size divided by <see cref="scaleFactor"/> and its world space is screen pixels (origin
    /// bottom-left). A nested canvas draws with its parent unless <see cref="overrideSorting"/> gives it its
    /// own <see cref="sortingOrder"/>. Canvases draw in ascending sorting order; equal orders draw in the
    /// order they were enabled.
    /// </summary>
    public sealed class Canvas : UIBehaviour
    {
        private int m_SortingOrder;
        private bool m_OverrideSorting;
        private float m_ScaleFactor = 1f;

        internal int m_EnableSerial;

        public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

        /// <summary>Pixels per unit a sprite is authored at for one canvas unit per pixel (images use it for native size).</summary>
        public float referencePixelsPerUnit { get; set; } = 100f;

        public bool pixelPerfect { get; set; }

        /// <summary>Draw order among sorting canvases (root canvases, and nested ones with <see cref="overrideSorting"/>).</summary>
        public int sortingOrder
        {
            get => m_SortingOrder;
            set => m_SortingOrder = value;
        }

        /// <summary>A nested canvas sorts by its own order in place of drawing inside its parent.</summary>
        public bool overrideSorting
        {
            get => m_OverrideSorting;
            set => m_OverrideSorting = value;
        }

        /// <summary>Canvas units to screen pixels on a root canvas (set by a <see cref="CanvasScaler"/>); nested canvases report their root's.</summary>
        public float scaleFactor
        {
            get
            {
                Canvas root = rootCanvas;
                return ReferenceEquals(root, this) ? m_ScaleFactor : root.scaleFactor;
            }
            set => m_ScaleFactor = value > 0f ? value : 1f;
        }

        /// <summary>No enabled canvas above this one.</summary>
        public bool isRootCanvas => FindParentCanvas() is null;

        /// <summary>The top-most enabled canvas of this one's hierarchy (this one when it is a root).</summary>
        public Canvas rootCanvas
        {
            get
            {
                Canvas c = this;
                for (Canvas? p = FindParentCanvas(); p is not null; p = p.FindParentCanvas())
                    c = p;
                return c;
            }
        }

        /// <summary>Position in the last frame's drawing among sorting canvases, or -1.</summary>
        public int renderOrder { get; internal set; } = -1;

        /// <summary>Runs the scalers and layout of every canvas now (otherwise done each frame before drawing and before input).</summary>
        public static void ForceUpdateCanvases() => EngineRuntime.Current.m_UI.Prepare();

        internal Canvas? FindParentCanvas()
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                List<Component> comps = t.gameObject.m_Components;
                for (int i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Canvas c && c.isActiveAndEnabled)
                        return c;
                }
            }
            return null;
        }

        /// <summary>Draws as its own sorting block (a root, or nested with its own sorting).</summary>
        internal bool IsSortingCanvas => m_OverrideSorting || FindParentCanvas() is null;

        protected internal override void OnEnable() => Runtime.m_UI.Register(this);

        protected internal override void OnDisable() => Runtime.m_UI.Unregister(this);
    }
}
