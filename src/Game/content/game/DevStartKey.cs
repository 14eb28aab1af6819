using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Developer shortcut (with --dev): Enter starts the stored level, as the start panel's play button
    /// does. An attempt still running is abandoned the way the HUD's back button does it first.
    /// </summary>
    public class DevStartKey : MonoBehaviour
    {
        protected override void Update()
        {
            if (!Input.GetKeyDown(KeyCode.Return)) return;
            GameManager? manager = Object.FindObjectOfType<GameManager>();
            if (manager == null) return;
            manager.GameBack();
            Ball? ball = Ball.Instance;
            Framework.AIModels.FSM? fsm = ball != null ? ball.cachedFSM : null;
            if (ball != null && fsm != null && ball.gameObject.activeInHierarchy && fsm.currentState == fsm.GetState(Ball.BounceState))
            {
                ball.isGameCanShake = false;
                fsm.SetState(Ball.DeathState);
            }
            manager.StartGame();
        }
    }
}
