namespace Engine.UI
{
    /// <summary>Clips everything below this object to its rectangle. Needs a graphic on the same object; <see cref="showMaskGraphic"/> hides that graphic (it still catches the pointer).</summary>
    public sealed class Mask : UIBehaviour
    {
        public bool showMaskGraphic { get; set; } = true;

        public Graphic? graphic => GetComponent<Graphic>();

        public bool MaskEnabled()
        {
            if (!isActiveAndEnabled)
                return false;
            Graphic? g = graphic;
            return g is not null && g.isActiveAndEnabled;
        }
    }
}
