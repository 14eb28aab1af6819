using System;

namespace Engine
{
    /// <summary>
    /// Layer names (32 layers, bit i of a culling mask is layer i). The built-in layers are named;
    /// a game names its own with <see cref="Define"/> (per run).
    /// </summary>
    public static class LayerMask
    {
        private static readonly RuntimeLocal<string[]> s_NamesPerRun = new RuntimeLocal<string[]>(static () => Builtins());

        /// <summary>The layer of <paramref name="layerName"/>, or −1.</summary>
        public static int NameToLayer(string layerName)
        {
            string[] names = s_NamesPerRun.Value;
            for (int i = 0; i < names.Length; i++)
            {
                if (string.Equals(names[i], layerName, StringComparison.Ordinal)) return i;
            }
            return -1;
        }

        /// <summary>The name of a layer ("" for an unnamed or invalid one).</summary>
        public static string LayerToName(int layer) => layer >= 0 && layer < 32 ? s_NamesPerRun.Value[layer] : "";

        /// <summary>The mask of the named layers (unknown names add nothing).</summary>
        public static int GetMask(params string[] layerNames)
        {
            int mask = 0;
            foreach (string n in layerNames)
            {
                int layer = NameToLayer(n);
                if (layer >= 0) mask |= 1 << layer;
            }
            return mask;
        }

        /// <summary>Names a user layer (8 to 31); false for a built-in or out-of-range layer.</summary>
        public static bool Define(int layer, string layerName)
        {
            if (layer < 8 || layer > 31 || string.IsNullOrEmpty(layerName)) return false;
            s_NamesPerRun.Value[layer] = layerName;
            return true;
        }

        private static string[] Builtins()
        {
            var names = new string[32];
            Array.Fill(names, "");
            names[0] = "Default";
            names[1] = "TransparentFX";
            names[2] = "Ignore Raycast";
            names[4] = "Water";
            names[5] = "UI";
            return names;
        }
    }
}
