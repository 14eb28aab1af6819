using Framework.AIModels;

namespace SpiralDrop.Gameplay
{
    /// <summary>Hovering at the start point: no gravity, and a death now would end the attempt.</summary>
    public class BallStateIdle : StateBaseGeneric<Ball>
    {
        public BallStateIdle(Ball owner) : base(owner) { }

        public override void OnEnter()
        {
            owner.isGameCanShake = true;
            owner.SetGravity(false);
        }
    }
}
