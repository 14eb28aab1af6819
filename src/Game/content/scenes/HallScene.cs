using Engine;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>Builds the lobby scene "Hall": the persistent services and host bridges, then the lobby's screens.</summary>
    public static class HallScene
    {
        public static string SceneName => SceneMgr.NameOf(SceneType.Hall);

        public static void Register() => SceneManager.Register(SceneName, Build);

        public static void Build()
        {
            var asleep = new AsleepObjects();
            PersistentServices.Add(asleep.Make);
            LobbyLayout.Build();
            asleep.WakeAll();
        }
    }
}
