namespace Engine
{
    /// <summary>
    /// A named method called on the playing object's scripts when its clip passes <see cref="time"/>.
    /// The method may take no argument, or one string, float, int or object, filled from the matching
    /// parameter field; an <see cref="AnimationEvent"/> parameter receives the event itself.
    /// </summary>
    public sealed class AnimationEvent
    {
        public AnimationEvent() { }

        public AnimationEvent(float time, string functionName)
        {
            this.time = time;
            this.functionName = functionName;
        }

        public string functionName { get; set; } = "";

        /// <summary>Seconds from the start of the clip.</summary>
        public float time { get; set; }

        public string stringParameter { get; set; } = "";

        public float floatParameter { get; set; }

        public int intParameter { get; set; }

        public Object? objectReferenceParameter { get; set; }
    }
}
