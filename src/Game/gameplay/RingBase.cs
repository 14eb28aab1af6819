using Engine;
using Framework;

namespace SpiralDrop.Gameplay
{
    /// <summary>Base of the tower's rings: the ordinary ring and the finish ring.</summary>
    public class RingBase : OptimizedGameObject
    {
        /// <summary>The ball has passed this ring in the current attempt; further contacts are ignored.</summary>
        public bool touched;
        public bool breakUP;

        public bool breakUp
        {
            get => breakUP;
            set => breakUP = value;
        }

        public virtual void SetSettings(RingSettings settings) { }

        public virtual void Breakup(Vector3 breakupPoint) { }

        public virtual void Reset() { }

        public virtual void ShowBarrier() { }
    }
}
