using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Puts the tower of the stored level, in its theme, behind the start menu when the play scene opens,
    /// with the ball hovering at its start point.
    /// </summary>
    public class MenuTower : MonoBehaviour
    {
        protected override void Start()
        {
            GameManager? manager = Object.FindObjectOfType<GameManager>();
            if (manager == null || manager.currentLevel != null) return;
            BackgroundManager.Instance?.ChangeBackground(GameDataManager.Instance.LevelIndex);
            manager.MainMenuLevel();
        }
    }
}
