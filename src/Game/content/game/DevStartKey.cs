using Engine;
using Framework.AIModels;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Developer shortcuts (with --dev): F5 starts the stored level, as the start panel's play button
    /// does (Enter is the screens' own key); Page Up / Page Down move the stored level by ten and Home /
    /// End by one, then start it, without spending power. An attempt still running (or paused) is abandoned the way the HUD's
    /// back button does it first.
    /// </summary>
    public class DevStartKey : MonoBehaviour
    {
        protected override void Update()
        {
            int step = 0;
            if (Input.GetKeyDown(KeyCode.PageUp)) step = 10;
            else if (Input.GetKeyDown(KeyCode.PageDown)) step = -10;
            else if (Input.GetKeyDown(KeyCode.End)) step = 1;
            else if (Input.GetKeyDown(KeyCode.Home)) step = -1;
            else if (!Input.GetKeyDown(KeyCode.F5)) return;

            GameManager? manager = Object.FindObjectOfType<GameManager>();
            if (manager == null) return;
            if (step != 0)
            {
                GameDataManager data = GameDataManager.Instance;
                data.LevelIndex = Mathf.Clamp(data.LevelIndex + step, 0, data.getAllLevelNum() - 1);
            }
            UIManager.Instance?.PausePanel?.Resume();
            manager.GameBack();
            Ball? ball = Ball.Instance;
            FSM? fsm = ball != null ? ball.cachedFSM : null;
            if (ball != null && fsm != null && ball.gameObject.activeInHierarchy && fsm.currentState == fsm.GetState(Ball.BounceState))
            {
                ball.isGameCanShake = false;
                fsm.SetState(Ball.DeathState);
            }
            // A developer's start is free: it must not spend (or overdraw) the player's power.
            GameDataManager.Instance.enterGameWithPower = false;
            manager.StartGame();
        }
    }
}
