using Engine;
using Framework.Utils;

namespace Framework.Gameplay
{
    /// <summary>A stored camera set-up: what it frames, the look-at offset, the orbit coordinates and the field of view.</summary>
    public struct ShotData
    {
        public GameObject[]? targets;
        public Vector3 targetOffset;
        public PolarCoords position;
        public float fieldOfView;

        public ShotData(GameObject[]? targets, Vector3 targetOffset, PolarCoords position, float fieldOfView)
        {
            this.targets = targets;
            this.targetOffset = targetOffset;
            this.position = position;
            this.fieldOfView = fieldOfView;
        }

        public override readonly string ToString() => "offset:" + targetOffset + " polar: " + position;
    }
}
