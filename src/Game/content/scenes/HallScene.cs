using Engine;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>Builds the lobby scene "Hall": the persistent services and host bridges, the lobby's screens and its filmed backdrop.</summary>
    public static class HallScene
    {
        public static string SceneName => SceneMgr.NameOf(SceneType.Hall);

        public static void Register() => SceneManager.Register(SceneName, Build);

        public static void Build()
        {
            var asleep = new AsleepObjects();
            PersistentServices.Add(asleep.Make);
            GameObject lobby = LobbyLayout.Build();
            LobbyBackdrop.Build(asleep.Make, lobby.GetComponentInChildren<SpiralDrop.UI.MainWindow>(true));
            asleep.WakeAll();
        }
    }
}
