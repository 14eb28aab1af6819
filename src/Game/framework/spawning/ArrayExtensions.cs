namespace Framework.Spawning
{
    public static class ArrayExtensions
    {
        /// <summary>A new array with the same elements in a random order (none for none).</summary>
        public static T[]? RandomizeArrayOrder<T>(this T[]? array)
        {
            if (array == null) return null;
            var result = new T[array.Length];
            if (array.Length == 0) return result;
            var order = new UniqueRandomSequence(array.Length);
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = array[order.nextValue];
            }
            return result;
        }
    }
}
