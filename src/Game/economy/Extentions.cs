/*
 * Extends engine and collection types with stateless helpers. The transform setters read a whole
 * vector, change the named components and assign it back, in world or local space according to the
 * name. LookAt2D, Delta and Shuffle do the small calculations for facing, jitter and random order,
 * while the last two methods turn whole numbers into display text that is the same under every
 * culture. Changes are made directly on the object or list passed in.
 */
using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;

namespace SpiralDrop.Economy
{
    /// <summary>Small operations on transforms, random jitter, list shuffling and the time and money texts.</summary>
    public static class Extentions
    {
        /// <summary>The first descendant named <paramref name="name"/>, depth first (the object itself not included), or none.</summary>
        public static Transform? FindDeep(this Transform root, string name)
        {
            for (int i = 0; i < root.childCount; i++)
            {
                Transform child = root.GetChild(i);
                // A child is tested before its own descendants, and its whole branch before the
                // next sibling. With children A (holding X) and X, the X inside A is returned.
                if (child.name == name) return child;
                Transform? deeper = FindDeep(child, name);
                if (deeper != null) return deeper;
            }
            return null;
        }

        /// <summary>
        /// The vector is edited as a local copy, so nothing moves until it is assigned back; the
        /// other two coordinates keep their values.
        /// </summary>
        public static void SetX(this Transform t, float x) { Vector3 p = t.position; p.x = x; t.position = p; }
        public static void SetY(this Transform t, float y) { Vector3 p = t.position; p.y = y; t.position = p; }
        public static void SetZ(this Transform t, float z) { Vector3 p = t.position; p.z = z; t.position = p; }

        /// <summary>World position becomes (target x, target y, current z).</summary>
        public static void SetPosition2D(this Transform t, Vector3 target) => t.position = new Vector3(target.x, target.y, t.position.z);

        /// <summary>
        /// Local coordinates are relative to the parent, so the same number gives a different place
        /// than SetX when the parent is moved, turned or scaled.
        /// </summary>
        public static void SetLocalX(this Transform t, float x) { Vector3 p = t.localPosition; p.x = x; t.localPosition = p; }
        public static void SetLocalY(this Transform t, float y) { Vector3 p = t.localPosition; p.y = y; t.localPosition = p; }
        public static void SetLocalZ(this Transform t, float z) { Vector3 p = t.localPosition; p.z = z; t.localPosition = p; }

        /// <summary>
        /// Adds to the current coordinate instead of replacing it, so repeated calls accumulate:
        /// two calls with 3 move the transform by 6.
        /// </summary>
        public static void MoveLocalX(this Transform t, float dx) { Vector3 p = t.localPosition; p.x += dx; t.localPosition = p; }
        public static void MoveLocalY(this Transform t, float dy) { Vector3 p = t.localPosition; p.y += dy; t.localPosition = p; }
        public static void MoveLocalZ(this Transform t, float dz) { Vector3 p = t.localPosition; p.z += dz; t.localPosition = p; }

        public static void MoveLocalXYZ(this Transform t, float dx, float dy, float dz) => t.localPosition += new Vector3(dx, dy, dz);

        public static void SetLocalScaleX(this Transform t, float x) { Vector3 s = t.localScale; s.x = x; t.localScale = s; }
        public static void SetLocalScaleY(this Transform t, float y) { Vector3 s = t.localScale; s.y = y; t.localScale = s; }
        public static void SetLocalScaleZ(this Transform t, float z) { Vector3 s = t.localScale; s.z = z; t.localScale = s; }
        public static void SetLocalScaleXY(this Transform t, float x, float y) { Vector3 s = t.localScale; s.x = x; s.y = y; t.localScale = s; }

        /// <summary>
        /// Angles are in degrees, and this group replaces one angle while writing back the other
        /// two as they were read.
        /// </summary>
        public static void SetLocalEulerAnglesX(this Transform t, float x) { Vector3 e = t.localEulerAngles; e.x = x; t.localEulerAngles = e; }
        public static void SetLocalEulerAnglesY(this Transform t, float y) { Vector3 e = t.localEulerAngles; e.y = y; t.localEulerAngles = e; }
        public static void SetLocalEulerAnglesZ(this Transform t, float z) { Vector3 e = t.localEulerAngles; e.z = z; t.localEulerAngles = e; }
        public static void SetEulerAnglesX(this Transform t, float x) { Vector3 e = t.eulerAngles; e.x = x; t.eulerAngles = e; }
        public static void SetEulerAnglesY(this Transform t, float y) { Vector3 e = t.eulerAngles; e.y = y; t.eulerAngles = e; }
        public static void SetEulerAnglesZ(this Transform t, float z) { Vector3 e = t.eulerAngles; e.z = z; t.eulerAngles = e; }

        /// <summary>Replaces the alpha of a UI graphic's colour.</summary>
        public static void SetColorAlpha(this Graphic graphic, float a)
        {
            Color c = graphic.color;
            c.a = a;
            graphic.color = c;
        }

        /// <summary>Turns about z so the transform's up points at the target, plus <paramref name="angle"/> degrees.</summary>
        public static void LookAt2D(this Transform t, Vector3 target, float angle = 0f)
        {
            Vector3 own = t.position;
            // Atan2 takes y first and measures from the x axis, handling all four quadrants and a
            // target straight above or below without dividing by zero.
            float degrees = Mathf.Atan2(target.y - own.y, target.x - own.x) * Mathf.Rad2Deg;
            // Subtracting 90 makes up, not right, the facing axis. A target straight above gives
            // 90 - 90 = 0, no turn; one to the right gives 0 - 90 = -90, a clockwise quarter turn.
            // The x and y rotations are reset to zero.
            t.rotation = Quaternion.Euler(0f, 0f, degrees + angle - 90f);
        }

        public static void LookAt2D(this Transform t, Transform target, float angle = 0f) => t.LookAt2D(target.position, angle);

        /// <summary>The number plus a uniform random value in [-delta, delta].</summary>
        public static float Delta(this float number, float delta) => number + Random.Range(-delta, delta);

        /// <summary>The number plus a uniform random value in [-number·percent, number·percent].</summary>
        public static float DeltaPercent(this float number, float percent) => number.Delta(number * percent);

        /// <summary>Shuffles in place: swaps a random element to the end, then shrinks the range.</summary>
        public static void Shuffle<T>(this IList<T> list, int? seed = null)
        {
            // A given seed repeats the same sequence of swaps for lists of equal length; without
            // one the order varies between calls.
            System.Random generator = seed.HasValue ? new System.Random(seed.Value) : new System.Random();
            int n = list.Count;
            // An empty list must leave here, since the swap below would index position -1; a
            // single element has nothing to trade with.
            if (n < 2)
            {
                return;
            }
            while (true)
            {
                // The upper bound is exclusive, so k runs from 0 to n - 1. Drawing n - 1 itself
                // leaves the element in place, which must stay possible for every order to be
                // equally likely.
                int k = generator.Next(0, n);
                (list[k], list[n - 1]) = (list[n - 1], list[k]);
                // Once the range of two is swapped, the remaining first element is settled too.
                // Three items take two draws, from 0..2 and then 0..1.
                if (n <= 2)
                {
                    return;
                }
                n--;
            }
        }

        /// <summary>Seconds as MM:SS (minutes may grow past two digits).</summary>
        public static string ToTimeString(this int num)
        {
            // Integer division gives the minutes and the remainder the seconds: 125 becomes
            // "02:05" and 6000 becomes "100:00".
            return (num / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (num % 60).ToString("D2", CultureInfo.InvariantCulture);
        }

        /// <summary>Hundredths as money: "$12.34".</summary>
        public static string ToCashString(this int num)
        {
            // The remainder is padded to two digits so that 5 reads "$0.05" and not "$0.5".
            // Working in integers avoids rounding, and no thousands separator is added: 123456
            // gives "$1234.56".
            return "$" + (num / 100).ToString(CultureInfo.InvariantCulture) + "." + (num % 100).ToString("D2", CultureInfo.InvariantCulture);
        }
    }
}
