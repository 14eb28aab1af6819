using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine
{
    /// <summary>
    /// The table of properties clips can animate, by target type and property name. The engine registers
    /// transforms, rect transforms, game objects, behaviours, sprite renderers, lights, UI graphics
    /// ("color", "color.a", …) and canvas groups ("alpha"). Other modules register their own types from
    /// their static constructors — a lookup runs the class constructors of the target's type chain
    /// before giving up, so registering there is enough.
    /// </summary>
    public static class AnimatedProperties
    {
        private static readonly string[] s_Xy = { "x", "y" };
        private static readonly string[] s_Xyz = { "x", "y", "z" };
        private static readonly string[] s_Rgba = { "r", "g", "b", "a" };
        private static readonly string[] s_Single = { "" };

        private static readonly object s_Lock = new object();
        private static readonly Dictionary<(Type, string), AnimatedProperty> s_Table = new Dictionary<(Type, string), AnimatedProperty>();

        static AnimatedProperties()
        {
            RegisterVector3<Transform>("localPosition", t => t.localPosition, (t, v) => t.localPosition = v, "m_LocalPosition");
            RegisterVector3<Transform>("localScale", t => t.localScale, (t, v) => t.localScale = v, "m_LocalScale");
            RegisterVector3<Transform>("localEulerAngles", t => t.localEulerAngles, (t, v) => t.localEulerAngles = v, "localEulerAnglesRaw", "m_LocalEulerAngles");
            RegisterVector2<RectTransform>("anchoredPosition", t => t.anchoredPosition, (t, v) => t.anchoredPosition = v, "m_AnchoredPosition");
            RegisterVector2<RectTransform>("sizeDelta", t => t.sizeDelta, (t, v) => t.sizeDelta = v, "m_SizeDelta");
            RegisterVector2<RectTransform>("pivot", t => t.pivot, (t, v) => t.pivot = v, "m_Pivot");
            RegisterSwitch<GameObject>("active", g => g.activeSelf, (g, on) => g.SetActive(on), "m_IsActive");
            RegisterSwitch<Behaviour>("enabled", b => b.enabled, (b, on) => b.enabled = on, "m_Enabled");
            RegisterColor<SpriteRenderer>("color", r => r.color, (r, c) => r.color = c, "m_Color");
            RegisterFloat<Light>("intensity", l => l.intensity, (l, v) => l.intensity = v, "m_Intensity");
            RegisterColor<Engine.UI.Graphic>("color", g => g.color, (g, c) => g.color = c, "m_Color");
            RegisterFloat<Engine.UI.CanvasGroup>("alpha", g => g.alpha, (g, v) => g.alpha = v, "m_Alpha");
        }

        /// <summary>Registers (or replaces) a property under <paramref name="name"/> and each alias.</summary>
        public static void Register<T>(string name, string[] channelNames, Func<T, Vector4> read, Action<T, Vector4> write, bool applyLast = false, params string[] aliases)
            where T : class
        {
            var property = new AnimatedPropertyOf<T>(name, channelNames, read, write, applyLast);
            lock (s_Lock)
            {
                s_Table[(typeof(T), name)] = property;
                foreach (string alias in aliases)
                    s_Table[(typeof(T), alias)] = property;
            }
        }

        public static void RegisterFloat<T>(string name, Func<T, float> read, Action<T, float> write, params string[] aliases) where T : class =>
            Register<T>(name, s_Single, t => new Vector4(read(t), 0f, 0f, 0f), (t, v) => write(t, v.x), false, aliases);

        public static void RegisterVector2<T>(string name, Func<T, Vector2> read, Action<T, Vector2> write, params string[] aliases) where T : class =>
            Register<T>(name, s_Xy, t => { Vector2 v = read(t); return new Vector4(v.x, v.y, 0f, 0f); }, (t, v) => write(t, new Vector2(v.x, v.y)), false, aliases);

        public static void RegisterVector3<T>(string name, Func<T, Vector3> read, Action<T, Vector3> write, params string[] aliases) where T : class =>
            Register<T>(name, s_Xyz, t => { Vector3 v = read(t); return new Vector4(v.x, v.y, v.z, 0f); }, (t, v) => write(t, new Vector3(v.x, v.y, v.z)), false, aliases);

        public static void RegisterColor<T>(string name, Func<T, Color> read, Action<T, Color> write, params string[] aliases) where T : class =>
            Register<T>(name, s_Rgba, t => { Color c = read(t); return new Vector4(c.r, c.g, c.b, c.a); }, (t, v) => write(t, new Color(v.x, v.y, v.z, v.w)), false, aliases);

        /// <summary>An on/off switch: the curve value is on above 0.5. Applied after the other properties of a sample.</summary>
        public static void RegisterSwitch<T>(string name, Func<T, bool> read, Action<T, bool> write, params string[] aliases) where T : class =>
            Register<T>(name, s_Single, t => new Vector4(read(t) ? 1f : 0f, 0f, 0f, 0f), (t, v) => write(t, v.x > 0.5f), true, aliases);

        /// <summary>
        /// Finds the property for a curve's property path on a target of <paramref name="targetType"/>,
        /// walking up its base types. Returns the channel the path names, or null when nothing matches.
        /// </summary>
        public static AnimatedProperty? Find(Type targetType, string propertyPath, out int channel)
        {
            channel = 0;
            AnimatedProperty? p = Lookup(targetType, propertyPath, out channel);
            if (p is not null)
                return p;
            // Modules register from their static constructors; make sure those have run.
            for (Type? t = targetType; t is not null && t != typeof(object); t = t.BaseType)
                RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            return Lookup(targetType, propertyPath, out channel);
        }

        private static AnimatedProperty? Lookup(Type targetType, string propertyPath, out int channel)
        {
            channel = 0;
            int dot = propertyPath.LastIndexOf('.');
            lock (s_Lock)
            {
                for (Type? t = targetType; t is not null && t != typeof(object); t = t.BaseType)
                {
                    if (s_Table.TryGetValue((t, propertyPath), out AnimatedProperty? whole) && whole.ChannelCount == 1)
                        return whole;
                    if (dot > 0 && s_Table.TryGetValue((t, propertyPath.Substring(0, dot)), out AnimatedProperty? vector))
                    {
                        int c = vector.ChannelIndex(propertyPath.Substring(dot + 1));
                        if (c >= 0)
                        {
                            channel = c;
                            return vector;
                        }
                    }
                }
            }
            return null;
        }
    }
}
