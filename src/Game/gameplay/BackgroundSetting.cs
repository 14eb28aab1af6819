using System;
using Engine;

namespace SpiralDrop.Gameplay
{
    /// <summary>What a background theme gives the rings and the HUD.</summary>
    public class BackgroundSetting : MonoBehaviour
    {
        /// <summary>Given to the HUD's mask image.</summary>
        public Sprite? maskImage;
        /// <summary>Plain segments (types 0 and 2, and locked gates).</summary>
        public Material?[] ringMaterials = Array.Empty<Material?>();
        /// <summary>Open gates.</summary>
        public Material?[] ringGateMaterials = Array.Empty<Material?>();
        /// <summary>The explosion effect placed in every ring.</summary>
        public Prefab? explorePs;
    }
}
