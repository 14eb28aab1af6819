using System;
using System.Reflection;
using Engine.Backends;

namespace SpiralDrop.App
{
    /// <summary>Finds the desktop window backend, when this build has one.</summary>
    internal static class WindowBackend
    {
        public const int DefaultWidth = 540;
        public const int DefaultHeight = 960;
        public const string Title = "SpiralDrop";

        /// <summary>A factory for the window platform, or null when the desktop backend has no window type yet.</summary>
        public static Func<CommandLineOptions, IPlatform>? Factory()
        {
            Type? type = Type.GetType("Engine.Desktop.DesktopPlatform, Engine.Desktop", throwOnError: false);
            if (type == null || !typeof(IPlatform).IsAssignableFrom(type))
            {
                return null;
            }
            ConstructorInfo? constructor = type.GetConstructor(new[] { typeof(int), typeof(int), typeof(string) });
            if (constructor == null)
            {
                return null;
            }
            return _ =>
            {
                try
                {
                    return (IPlatform)constructor.Invoke(new object[] { DefaultWidth, DefaultHeight, Title });
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    throw e.InnerException;
                }
            };
        }
    }
}
