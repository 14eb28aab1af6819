using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>Turns its object about the world Y axis by a fixed angle every fixed step (the tower under the player's finger).</summary>
    public class Turner : MonoBehaviour
    {
        public float DegreesPerStep;

        protected internal override void FixedUpdate() => transform.Rotate(0f, DegreesPerStep, 0f);
    }
}
