using System;

namespace Engine
{
    /// <summary>
    /// How a clip reads and writes one animatable property of one kind of target (a component or a game
    /// object). A property has one to four float channels; curves name a channel with a suffix
    /// ("localPosition.x", "color.a"), a one-channel property is named bare ("alpha").
    /// </summary>
    public abstract class AnimatedProperty
    {
        protected AnimatedProperty(string name, string[] channelNames, bool applyLast)
        {
            if (channelNames.Length < 1 || channelNames.Length > 4)
                throw new ArgumentException("A property has one to four channels.", nameof(channelNames));
            Name = name;
            ChannelNames = channelNames;
            ApplyLast = applyLast;
        }

        public string Name { get; }

        /// <summary>Channel suffixes ("x", "y", …); a single-channel property has one empty name.</summary>
        public string[] ChannelNames { get; }

        public int ChannelCount => ChannelNames.Length;

        /// <summary>Written after every other property of a sample (switches such as active or enabled).</summary>
        public bool ApplyLast { get; }

        public abstract Vector4 Read(object target);

        public abstract void Write(object target, Vector4 value);

        /// <summary>Index of the channel named <paramref name="suffix"/>, or −1.</summary>
        public int ChannelIndex(string suffix)
        {
            for (int i = 0; i < ChannelNames.Length; i++)
            {
                if (string.Equals(ChannelNames[i], suffix, StringComparison.Ordinal))
                    return i;
            }
            return -1;
        }
    }
}
