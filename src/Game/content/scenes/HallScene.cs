using System.Collections.Generic;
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
            var asleep = new List<GameObject>();
            GameObject Asleep(string name)
            {
                var go = new GameObject(name);
                go.SetActive(false);
                asleep.Add(go);
                return go;
            }

            PersistentServices.Add(Asleep);
            LobbyLayout.Build();
            for (int i = 0; i < asleep.Count; i++) asleep[i].SetActive(true);
        }
    }
}
