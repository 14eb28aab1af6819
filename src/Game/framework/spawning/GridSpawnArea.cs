/*
 * Precomputes a grid of local points centred on the area and hands them out in a repeating cycle.
 * Awake fills the positions through BuildPositions, and each GetSpawnPoint call advances
 * positionIndex and converts one point to world space. Later changes to the counts or size take
 * effect only after another BuildPositions call.
 */
using System;
using Engine;

namespace Framework.Spawning
{
    /// <summary>The points of a regular grid, handed out in turn: slice by slice, row by row, column by column.</summary>
    public class GridSpawnArea : SpawnArea
    {
        public int columns = 1;
        public int rows = 1;
        public int slices = 1;
        public Vector3 size;

        public Vector3[] positions = Array.Empty<Vector3>();
        public int positionIndex;

        protected override void Awake()
        {
            BuildPositions();
        }

        /// <summary>Rebuilds the grid from <see cref="columns"/>, <see cref="rows"/>, <see cref="slices"/> and <see cref="size"/>.</summary>
        public void BuildPositions()
        {
            // Negative counts become zero, and one zero count empties the whole grid.
            int c = Math.Max(columns, 0), r = Math.Max(rows, 0), s = Math.Max(slices, 0);
            positions = new Vector3[c * r * s];
            for (int slice = 0; slice < s; slice++)
            {
                for (int row = 0; row < r; row++)
                {
                    for (int column = 0; column < c; column++)
                    {
                        // Columns vary fastest: with 3 columns and 2 rows, slice 1, row 0, column
                        // 2 lands at (1 * 2 + 0) * 3 + 2 = 8.
                        positions[(slice * r + row) * c + column] = new Vector3(
                            Along(size.x, column, c), Along(size.y, row, r), Along(size.z, slice, s));
                    }
                }
            }
            positionIndex = 0;
        }

        public override Vector3 GetSpawnPoint()
        {
            if (positions.Length == 0)
            {
                Debug.LogWarning(name + ": the spawn grid has no points; using the area's position.");
                return cachedTransform.position;
            }
            // The index is public, so it may have been set past the end.
            if (positionIndex >= positions.Length) positionIndex = 0;
            Vector3 local = positions[positionIndex];
            positionIndex = (positionIndex + 1) % positions.Length;
            return cachedTransform.TransformPoint(local);
        }

        /// <summary>
        /// Spreads points from edge to edge: extent 4 with 3 points gives -2, 0, 2. A single point
        /// sits at the centre, which also avoids dividing by zero.
        /// </summary>
        private static float Along(float extent, int index, int count)
            => count < 2 ? 0f : Mathf.Lerp(-extent / 2f, extent / 2f, (float)index / (count - 1));
    }
}
