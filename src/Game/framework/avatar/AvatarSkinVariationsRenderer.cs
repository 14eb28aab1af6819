using System.Collections.Generic;
using Engine;

namespace Framework.Avatar
{
    /// <summary>
    /// A slot made of alternative sub-objects: variation i is entry i of <see cref="variations"/>. A slot
    /// that hangs on a parent slot follows a pivot of the parent's active variation (or the parent's
    /// off pivot while the parent shows nothing); a slot with a colour link copies that slot's colour.
    /// </summary>
    public class AvatarSkinVariationsRenderer : AvatarSkinVariationsBase
    {
        public List<GameObject> variations = new List<GameObject>();
        /// <summary>The pivot the children follow while this slot is off.</summary>
        public Transform? variationOffPivot;
        public AvatarSkinVariationsRenderer? parentVariation;
        public AvatarSkinVariationsRenderer? colorLink;
        /// <summary>The pivot looked up inside the parent's active variation.</summary>
        public string parentPivotName = "";
        /// <summary>Where the active variation is put (the slot itself, most often).</summary>
        public Transform? constraint;
        public Vector3 rotationOffset;
        public List<AvatarSkinVariationsRenderer> childrenVariations = new List<AvatarSkinVariationsRenderer>();
        public List<AvatarSkinVariationsRenderer> colorDependants = new List<AvatarSkinVariationsRenderer>();
        public Transform? parentPivotTransform;

        private bool registered;

        public override int Count => variations.Count;

        public override Color Color
        {
            get => _color;
            set
            {
                base.Color = value;
                for (int i = 0; i < colorDependants.Count; i++) colorDependants[i].Color = value;
            }
        }

        protected override void Awake() => Register();

        public override void Register()
        {
            if (registered) return;
            registered = true;
            if (parentVariation != null && !parentVariation.childrenVariations.Contains(this)) parentVariation.childrenVariations.Add(this);
            if (colorLink != null && !colorLink.colorDependants.Contains(this)) colorLink.colorDependants.Add(this);
        }

        /// <summary>The variation object shown, or none.</summary>
        public GameObject? ActiveVariation => _variation >= 0 && _variation < variations.Count ? variations[_variation] : null;

        public override void Toggle(int v)
        {
            for (int i = 0; i < variations.Count; i++)
            {
                if (variations[i] != null) variations[i].SetActive(i == v);
            }
            GameObject? active = v >= 0 && v < variations.Count ? variations[v] : null;
            if (parentVariation != null && constraint != null && active != null)
            {
                active.transform.SetParent(constraint, false);
                GameObject? parentActive = parentVariation.ActiveVariation;
                parentPivotTransform = parentActive == null
                    ? parentVariation.variationOffPivot
                    : FindDeep(parentActive.transform, parentPivotName);
            }
            FollowPivot();
            for (int i = 0; i < childrenVariations.Count; i++) childrenVariations[i].Toggle(childrenVariations[i]._variation);
            if (v >= 0) SetColor(_color);
        }

        /// <summary>Colours every material under the shown variation (inactive parts included), keeping each material's alpha.</summary>
        public override void SetColor(Color color)
        {
            GameObject? active = ActiveVariation;
            if (active == null) return;
            Renderer[] renderers = active.GetComponentsInChildren<Renderer>(true);
            for (int i = 0; i < renderers.Length; i++)
            {
                Material?[] materials = renderers[i].materials;
                for (int m = 0; m < materials.Length; m++)
                {
                    Material? material = materials[m];
                    // A skin carries no alpha (a restored one reads 1/255): each material keeps its own.
                    if (material != null) material.color = new Color(color.r, color.g, color.b, material.color.a);
                }
            }
        }

        protected override void LateUpdate() => FollowPivot();

        /// <summary>
        /// Takes the pivot's local pose (after each frame's movement, and at once when toggled, so a
        /// picture taken right after a change already shows it in place).
        /// </summary>
        private void FollowPivot()
        {
            if (parentVariation == null || constraint == null || parentPivotTransform == null || _variation < 0) return;
            Transform self = transform;
            self.localPosition = parentPivotTransform.localPosition;
            self.localScale = parentPivotTransform.localScale;
            self.localRotation = parentPivotTransform.localRotation * Quaternion.Euler(rotationOffset);
        }

        /// <summary>The first descendant named <paramref name="name"/> (the object itself included), or none.</summary>
        private static Transform? FindDeep(Transform root, string name)
        {
            if (root.name == name) return root;
            for (int i = 0; i < root.childCount; i++)
            {
                Transform? found = FindDeep(root.GetChild(i), name);
                if (found != null) return found;
            }
            return null;
        }
    }
}
