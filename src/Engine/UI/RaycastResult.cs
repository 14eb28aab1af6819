namespace Engine.UI
{
    /// <summary>One graphic under a screen point, as found by <see cref="EventSystem.RaycastAll(Vector2, System.Collections.Generic.List{RaycastResult})"/>.</summary>
    public struct RaycastResult
    {
        /// <summary>The object of the graphic that was hit.</summary>
        public GameObject? gameObject;

        public Graphic? graphic;

        /// <summary>The raycaster of the canvas that let the hit through.</summary>
        public GraphicRaycaster? module;

        /// <summary>The canvas that sorts the graphic (its root canvas or a nested canvas with its own sorting).</summary>
        public Canvas? canvas;

        public int sortingOrder;

        /// <summary>Position of the hit in the list, 0 = top-most.</summary>
        public int index;

        /// <summary>Draw position of the graphic inside its canvas (larger = drawn later, on top).</summary>
        public int depth;

        public Vector2 screenPosition;

        public Vector3 worldPosition;

        public readonly bool isValid => gameObject != null;

        public void Clear() => this = default;

        public override readonly string ToString()
            => isValid ? "hit " + gameObject!.name + " (order " + sortingOrder + ", depth " + depth + ")" : "no hit";
    }
}
