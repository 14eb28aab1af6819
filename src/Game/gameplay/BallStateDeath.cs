/*
 * Entered from the bounce state when the ball hits a barrier: it spawns the burst, blocks input
 * and despawns the ball, then schedules the end of the game if the ball's flag allows.
 */
using Engine;
using Framework.AIModels;
using Framework.Pooling;

namespace SpiralDrop.Gameplay
{
    /// <summary>The ball bursts into particles and leaves play; the loss path follows unless the player left.</summary>
    public class BallStateDeath : StateBaseGeneric<Ball>
    {
        public BallStateDeath(Ball owner) : base(owner) { }

        public override void OnEnter()
        {
            // Read before DespawnSelf, while the ball is still where it died.
            Vector3 at = owner.transform.position + new Vector3(0f, 0.5f, 0f);
            PoolManaged? particles = PoolManager.SpawnAt("DeathParticles", at, Quaternion.identity, null, null);
            if (particles != null) particles.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);

            PlayerInput.Instance?.DisableInput();
            owner.DespawnSelf();
            Debug.Log($"Ball died at {at}, isGameCanShake {owner.isGameCanShake}");

            // BallStateIdle sets this flag on entry. When it is false, EndGame is not scheduled,
            // so no game-over dialog follows from here.
            if (owner.isGameCanShake)
            {
                GameManager? manager = GameManager.Instance;
                if (manager != null) manager.Invoke(nameof(GameManager.EndGame), 1f);
                Vibration.Vibrate();
                GameCamera.Instnce?.Shake(0.5f);
            }
        }
    }
}
