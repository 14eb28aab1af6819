using Engine;

namespace Framework.Avatar
{
    /// <summary>A slot of a character: shows one of its variations (−1 = none) in a colour. The base shows nothing.</summary>
    public class AvatarSkinVariationsBase : MonoBehaviour
    {
        public int _variation;
        public Color _color = Color.white;

        /// <summary>The variation shown; writing it stores it and toggles.</summary>
        public virtual int Variation
        {
            get => _variation;
            set
            {
                _variation = value;
                Toggle(value);
            }
        }

        /// <summary>The colour; writing it stores it and applies it.</summary>
        public virtual Color Color
        {
            get => _color;
            set
            {
                _color = value;
                SetColor(value);
            }
        }

        /// <summary>How many variations the slot has.</summary>
        public virtual int Count => 0;

        public virtual void Toggle(int v)
        {
        }

        public virtual void SetColor(Color color)
        {
        }

        /// <summary>Hooks the slot up to the slots it depends on; safe to call more than once.</summary>
        public virtual void Register()
        {
        }
    }
}
