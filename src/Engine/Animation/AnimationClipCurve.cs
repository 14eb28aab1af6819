using System;

namespace Engine
{
    /// <summary>One curve of a clip: the target (a child path below the animated object, and a component type) and its property path.</summary>
    public sealed class AnimationClipCurve
    {
        internal AnimationClipCurve(string path, Type type, string propertyName, AnimationCurve curve)
        {
            this.path = path;
            this.type = type;
            this.propertyName = propertyName;
            this.curve = curve;
        }

        /// <summary>Child path from the animated object ("" for the object itself, "a/b" for a grandchild).</summary>
        public string path { get; }

        /// <summary><see cref="GameObject"/>, a transform type or a component type.</summary>
        public Type type { get; }

        public string propertyName { get; }

        public AnimationCurve curve { get; internal set; }
    }
}
