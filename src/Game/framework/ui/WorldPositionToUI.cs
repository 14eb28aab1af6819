using Engine;

namespace Framework.UI
{
    /// <summary>A UI element that follows a point of the 3D scene on screen.</summary>
    public class WorldPositionToUI : OptimizedGameObject
    {
        public Transform? trackedTransform;
        public Vector3 worldSpaceOffset;
        /// <summary>The offset is in the tracked object's own space.</summary>
        public bool transformWorldSpaceOffset;
        public Vector3 screenSpaceOffset;

        protected override void LateUpdate()
        {
            if (trackedTransform == null) return;
            Camera? cam = Camera.main;
            if (cam == null) return;
            Vector3 world = transformWorldSpaceOffset
                ? trackedTransform.TransformPoint(worldSpaceOffset)
                : trackedTransform.position + worldSpaceOffset;
            Transform t = cachedTransform;
            t.position = cam.WorldToScreenPoint(world);
            t.localPosition += screenSpaceOffset;
        }
    }
}
