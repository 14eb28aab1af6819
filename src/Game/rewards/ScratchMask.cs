using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The rub-off layer over one field of a scratch card: a UI image whose texture is edited per texel.
    /// While the finger (or mouse) is held on it and moves, the brush's footprint is stamped along the
    /// stroke in transparent white and the texture is uploaded; the texels rubbed strictly inside each
    /// prize picture beneath are counted once each. When every picture is rubbed to
    /// <see cref="openPercent"/> of its area the mask calls back once and hides. Switched off, it puts
    /// the texture back as it was, because the texture is the shared foil asset.
    /// </summary>
    public class ScratchMask : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>The brush footprint: texel offsets from the brush centre, fixed by the first mask made in a run.</summary>
        private static readonly RuntimeLocal<List<Vector2Int>> s_BrushPerRun = new RuntimeLocal<List<Vector2Int>>(() => new List<Vector2Int>());

        public static List<Vector2Int> brushPixelPosList => s_BrushPerRun.Value;

        /// <summary>The prize pictures under this mask.</summary>
        public Image[] rewardImages = Array.Empty<Image>();
        /// <summary>Its texture gives the brush's shape.</summary>
        public Sprite? brushSprite;
        /// <summary>A brush texel is in the footprint when its alpha is above this.</summary>
        public float brushFilterAlpha;
        /// <summary>Written into rubbed texels: transparent white.</summary>
        public Color brushColor = new Color(1f, 1f, 1f, 0f);
        /// <summary>Texels between stamps along a stroke.</summary>
        public int brushWidth = 20;
        /// <summary>A frame's movement is drawn only when its squared length in texels is above this.</summary>
        public float brushDis = 0.5f;
        /// <summary>The part of each prize picture to rub before the mask opens.</summary>
        public float openPercent = 0.3f;
        public Image? maskImage;
        public Texture2D? maskTeture;
        public int maskWidth;
        public int maskHeight;
        /// <summary>The texel under the pointer in the previous frame of the stroke; (0, 0) before its first.</summary>
        public Vector2Int lastPos;
        public Color[] originColors = Array.Empty<Color>();
        public Color32[] curMaskColors = Array.Empty<Color32>();
        public bool isPointIn;
        public Rect[] rewardPixelRects = Array.Empty<Rect>();
        public long[] rewardPixelCounts = Array.Empty<long>();
        public List<HashSet<long>> changedPos = new List<HashSet<long>>();
        public RectTransform? rtf;
        public Action? OnMaskOpend;

        private Color32 brush32;
        private bool stamped;

        /// <summary>Prepares the mask for a fresh card and keeps <paramref name="callback"/> for when it opens.</summary>
        public void Init(Action? callback)
        {
            rtf = (RectTransform)transform;
            maskImage = GetComponent<Image>();
            maskTeture = maskImage != null && maskImage.sprite != null ? maskImage.sprite.texture : null;
            if (maskTeture == null)
            {
                Debug.LogError("ScratchMask " + name + " has no texture to rub.");
                return;
            }
            originColors = maskTeture.GetPixels();
            curMaskColors = maskTeture.GetPixels32();
            Rect rect = rtf.rect;
            maskWidth = (int)rect.width;
            maskHeight = (int)rect.height;
            if (maskTeture.width != maskWidth || maskTeture.height != maskHeight)
            {
                Debug.LogError("ScratchMask " + name + ": the texture is " + maskTeture.width + "×" + maskTeture.height + " but the mask is " + maskWidth + "×" + maskHeight + ".");
            }
            brush32 = brushColor;
            isPointIn = false;
            lastPos = Vector2Int.zero;
            InitBrushPositions();
            InitRewardPositions();
            OnMaskOpend = callback;
        }

        /// <summary>The first mask of a run reads the brush; every later mask keeps that footprint, whatever its own brush.</summary>
        private void InitBrushPositions()
        {
            List<Vector2Int> footprint = brushPixelPosList;
            if (footprint.Count > 0) return;
            if (brushSprite == null)
            {
                Debug.LogError("ScratchMask " + name + " has no brush.");
                return;
            }
            Texture2D brush = brushSprite.texture;
            int w = brush.width, h = brush.height;
            ReadOnlySpan<Color32> pixels = brush.PixelSpan;
            for (int r = 0; r < h; r++)
            {
                for (int c = 0; c < w; c++)
                {
                    if (pixels[r * w + c].a / 255f > brushFilterAlpha) footprint.Add(new Vector2Int(c - w / 2, r - h / 2));
                }
            }
        }

        /// <summary>Each prize picture's rectangle in mask texels, with its pivot where the picture's position maps to.</summary>
        private void InitRewardPositions()
        {
            int n = rewardImages.Length;
            rewardPixelRects = new Rect[n];
            rewardPixelCounts = new long[n];
            changedPos = new List<HashSet<long>>(n);
            for (int j = 0; j < n; j++)
            {
                RectTransform image = rewardImages[j].rectTransform;
                Vector2 pivot = image.pivot;
                Vector3 local = transform.InverseTransformPoint(image.position);
                Vector2Int p = CalculatePixelPositionByOffset(new Vector2(local.x, local.y));
                float w = image.rect.width, h = image.rect.height;
                rewardPixelRects[j] = new Rect(p.x - w * pivot.x, p.y - h * pivot.y, w, h);
                rewardPixelCounts[j] = (long)(w * h);
                // Sized up front, so rubbing never grows the sets frame by frame.
                changedPos.Add(new HashSet<long>((int)Math.Min(rewardPixelCounts[j], (long)maskWidth * maskHeight)));
            }
        }

        /// <summary>A point in the mask's local space (relative to its centre pivot) as a texel.</summary>
        public Vector2Int CalculatePixelPositionByOffset(Vector2 local) => new Vector2Int(
            (int)Math.Round(local.x + maskWidth / 2, MidpointRounding.ToEven),
            (int)Math.Round(local.y + maskHeight / 2, MidpointRounding.ToEven));

        public void OnPointerDown(PointerEventData eventData) => StartDraw(eventData);

        public void OnPointerUp(PointerEventData eventData) => EndDraw(eventData);

        public void OnPointerEnter(PointerEventData eventData)
        {
        }

        public void OnPointerExit(PointerEventData eventData)
        {
        }

        /// <summary>A stroke starts only on a press that hits the mask itself.</summary>
        private void StartDraw(PointerEventData eventData)
        {
            if (eventData.pointerCurrentRaycast.gameObject == gameObject && maskTeture != null) isPointIn = true;
        }

        /// <summary>The stroke ends.</summary>
        public void EndDraw(PointerEventData eventData)
        {
            isPointIn = false;
            lastPos = Vector2Int.zero;
        }

        protected override void Update()
        {
            if (isPointIn) ChangeColorAtPoint();
        }

        protected override void OnDisable() => ResetColor();

        /// <summary>One frame of a stroke: stamp at the first touch, then along the way moved, and see whether the field is open.</summary>
        public void ChangeColorAtPoint()
        {
            if (rtf == null || maskTeture == null) return;
            Vector3 pointer = Input.mousePosition;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(rtf, new Vector2(pointer.x, pointer.y), null, out Vector2 local);
            Vector2Int at = CalculatePixelPositionByOffset(local);
            // The texture is the working copy's source: another mask on the same foil may have changed it.
            maskTeture.PixelSpan.CopyTo(curMaskColors);
            if (lastPos == Vector2Int.zero)
            {
                MarkPixelsToColour(new Vector2(at.x, at.y));
            }
            else
            {
                Vector2Int d = at - lastPos;
                if (d.sqrMagnitude > brushDis) ColourBetween(new Vector2(lastPos.x, lastPos.y), new Vector2(at.x, at.y));
            }
            ApplyMarkedPixelChanges();
            lastPos = at;
        }

        /// <summary>Stamps from <paramref name="startPos"/> toward <paramref name="endPos"/> every <see cref="brushWidth"/> texels; the end is stamped only when it falls on a step.</summary>
        public void ColourBetween(Vector2 startPos, Vector2 endPos)
        {
            float distance = Vector2.Distance(startPos, endPos);
            float step = distance > 0f ? brushWidth / distance : float.PositiveInfinity;
            for (float t = 0f; t <= 1f; t += step)
            {
                MarkPixelsToColour(Vector2.Lerp(startPos, endPos, Mathf.Clamp01(t)));
            }
        }

        /// <summary>Stamps the brush footprint with its centre at the texel <paramref name="center_pixel"/> (truncated).</summary>
        public void MarkPixelsToColour(Vector2 center_pixel)
        {
            int cx = (int)center_pixel.x, cy = (int)center_pixel.y;
            List<Vector2Int> footprint = brushPixelPosList;
            for (int i = 0; i < footprint.Count; i++)
            {
                Vector2Int o = footprint[i];
                MarkPixelToChange(o.x + cx, o.y + cy, brushColor);
            }
        }

        /// <summary>
        /// Rubs one texel: outside the pixel array nothing happens (a stamp past the right edge runs on into
        /// the next row, as the index does); inside a prize rectangle (strictly) it counts for that prize.
        /// </summary>
        public void MarkPixelToChange(int x, int y, Color color)
        {
            long i = x + (long)y * maskWidth;
            if (i < 0 || i >= curMaskColors.Length) return;
            for (int j = 0; j < rewardPixelRects.Length; j++)
            {
                Rect r = rewardPixelRects[j];
                if (r.xMin < x && x < r.xMax && r.yMin < y && y < r.yMax) changedPos[j].Add(i);
            }
            curMaskColors[i] = color == brushColor ? brush32 : (Color32)color;
            stamped = true;
        }

        /// <summary>Uploads what was rubbed; when every prize has passed its share, calls back and hides.</summary>
        public void ApplyMarkedPixelChanges()
        {
            if (maskTeture == null) return;
            // Only a frame that rubbed something uploads: the texture is unchanged otherwise.
            if (stamped)
            {
                maskTeture.SetPixels32(curMaskColors);
                maskTeture.Apply();
                stamped = false;
            }
            for (int j = 0; j < changedPos.Count; j++)
            {
                if (changedPos[j].Count < openPercent * rewardPixelCounts[j]) return;
            }
            OnMaskOpend?.Invoke();
            HideMask();
        }

        /// <summary>Stamps the corners of every prize rectangle (lower-left and upper-right) and applies.</summary>
        public void ShowRewardBorder()
        {
            for (int j = 0; j < rewardPixelRects.Length; j++)
            {
                Rect r = rewardPixelRects[j];
                MarkPixelsToColour(new Vector2(r.xMin, r.yMin));
                MarkPixelsToColour(new Vector2(r.xMax, r.yMax));
            }
            ApplyMarkedPixelChanges();
        }

        public void HideMask() => gameObject.SetActive(false);

        /// <summary>The texture as it was read at the last <see cref="Init"/>.</summary>
        private void ResetColor()
        {
            isPointIn = false;
            if (maskTeture == null || originColors.Length != maskTeture.width * maskTeture.height) return;
            maskTeture.SetPixels(originColors);
            maskTeture.Apply();
        }
    }
}
