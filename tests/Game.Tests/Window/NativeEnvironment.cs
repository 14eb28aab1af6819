using System.IO;
using System.Runtime.InteropServices;

namespace Game.Tests.Window
{
    /// <summary>
    /// Sets environment variables for native libraries of this process too: they read them through libc,
    /// which does not see changes to the managed environment.
    /// </summary>
    public static class NativeEnvironment
    {
        /// <summary>Sets (or with null removes) the variable and returns its previous value.</summary>
        public static string? Set(string name, string? value)
        {
            string? previous = Environment.GetEnvironmentVariable(name);
            Environment.SetEnvironmentVariable(name, value);
            int failed = value == null ? unsetenv(name) : setenv(name, value, 1);
            if (failed != 0)
                throw new IOException(name + " could not be set in the native environment");
            return previous;
        }

        [DllImport("libc", CharSet = CharSet.Ansi)]
        private static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", CharSet = CharSet.Ansi)]
        private static extern int unsetenv(string name);
    }
}
