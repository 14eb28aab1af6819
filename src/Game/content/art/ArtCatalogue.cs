/*
 * Builds the table of sprites the game paints for itself, pairing each resource path with a canvas
 * size, an optional nine-slice border and a painting callback. Build creates one list and hands it
 * to the group methods in turn, which append to it. No painting happens at that point: the
 * callbacks are stored and run when ArtEntry first needs a canvas, possibly on another thread.
 * Entries refer to one another by path, as when a locked ball names the skin it is painted over.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>The list of everything the art kit paints, with its resource path.</summary>
    internal static class ArtCatalogue
    {
        /// <summary>
        /// Icons are laid out in 100 design units whatever this size is, so 128 gives 1.28 texels
        /// per unit and a change leaves the painters' coordinates alone.
        /// </summary>
        public const int IconSize = 128;
        /// <summary>
        /// Also passed as the ball sprites' pixels per unit, so 256 / 256 keeps a ball one unit
        /// wide at any texel size.
        /// </summary>
        public const int BallSize = 256;

        public static List<ArtEntry> Build()
        {
            var list = new List<ArtEntry>();
            AddIcons(list);
            AddUi(list);
            AddBalls(list);
            AddPrizes(list);
            AddBackdrops(list);
            AddEffects(list);
            MiniGameArt.Add(list);
            return list;
        }

        private static void AddIcons(List<ArtEntry> list)
        {
            // A new IconKind member gets an entry without a change here, so ArtPaths.Icon and
            // IconPainter.Draw must both handle it.
            foreach (IconKind kind in Enum.GetValues<IconKind>())
            {
                IconKind k = kind;
                list.Add(new ArtEntry(ArtPaths.Icon(k), IconSize, IconSize, 100f, c => IconPainter.Draw(k, c)));
            }
        }

        private static void AddUi(List<ArtEntry> list)
        {
            foreach ((UiColour colour, System.Numerics.Vector4 body) in UiPalette.Buttons)
            {
                var b = body;
                // Borders are left, bottom, right, top in texels, and Pixel makes one design unit
                // one texel, so they line up with the painter's coordinates. Here 128 - 88 by 112
                // - 88 leaves a 40 by 24 centre to stretch.
                list.Add(Pixel(ArtPaths.Button(colour), 128, 112, c => UiPainter.Button(c, b), new Vector4(44f, 44f, 44f, 44f)));
                list.Add(Pixel(ArtPaths.RoundButton(colour), 128, 128, c => UiPainter.RoundButton(c, b)));
                list.Add(Pixel(ArtPaths.Ribbon(colour), 128, 80, c => UiPainter.Ribbon(c, b), new Vector4(30f, 30f, 30f, 30f)));
            }
            list.Add(Pixel(ArtPaths.Panel, 160, 160, UiPainter.Panel, new Vector4(64f, 64f, 64f, 64f)));
            list.Add(Pixel("Images/ui_inset", 96, 96, UiPainter.Inset, new Vector4(32f, 32f, 32f, 32f)));
            // The vertical borders are 31 because 64 - 62 leaves two rows to stretch, where 32
            // would leave none; the bars below do the same with 40 - 38.
            list.Add(Pixel("Images/ui_counter", 96, 64, UiPainter.Counter, new Vector4(32f, 31f, 32f, 31f)));
            list.Add(Pixel("Images/ui_bar_back", 64, 40, UiPainter.BarBack, new Vector4(20f, 19f, 20f, 19f)));
            list.Add(Pixel("Images/ui_bar_fill", 64, 40, UiPainter.BarFill, new Vector4(20f, 19f, 20f, 19f)));
            list.Add(Pixel("Images/ui_rounded", 64, 64, c => UiPainter.Rounded(c, 18f), new Vector4(24f, 24f, 24f, 24f)));
            list.Add(Pixel("Images/ui_outline", 96, 96, c => UiPainter.Outline(c, 30f, 8f), new Vector4(40f, 40f, 40f, 40f)));
            list.Add(Pixel("Images/ui_circle", 128, 128, UiPainter.WhiteCircle));
            list.Add(Pixel(ArtPaths.FocusRing, 96, 96, UiPainter.FocusRing, new Vector4(44f, 44f, 44f, 44f)));
            list.Add(Pixel("Images/ui_white", 8, 8, UiPainter.White));
            list.Add(Pixel("Images/ui_glow", 128, 128, UiPainter.Glow));
            list.Add(Pixel("Images/ui_rays", 256, 256, UiPainter.Rays));
            list.Add(Pixel("Images/ui_switch_on", 120, 64, c => UiPainter.Switch(c, true)));
            list.Add(Pixel("Images/ui_switch_off", 120, 64, c => UiPainter.Switch(c, false)));
            list.Add(Pixel("Images/ui_tab_on", 96, 96, c => UiPainter.Tab(c, true), new Vector4(36f, 36f, 36f, 36f)));
            list.Add(Pixel("Images/ui_tab_off", 96, 96, c => UiPainter.Tab(c, false), new Vector4(36f, 36f, 36f, 36f)));
            list.Add(Pixel("Images/ui_shadow", 96, 96, UiPainter.SoftShadow, new Vector4(40f, 40f, 40f, 40f)));

            Vector4 tile = new Vector4(56f, 56f, 56f, 56f);
            list.Add(Pixel("Balls/game_button_storeFrame01", 160, 180, c => StoreFramePainter.Draw(c, Colours.Hex("#FFB300"), Colours.Hex("#FFF6D6"), true), tile));
            list.Add(Pixel("Balls/game_button_storeFrame02", 160, 180, c => StoreFramePainter.Draw(c, Colours.Hex("#3D8BFF"), Colours.Hex("#EAF2FF"), false), tile));
            list.Add(Pixel("Balls/game_button_storeFrame05", 160, 180, c => StoreFramePainter.Draw(c, Colours.Hex("#9A5CFF"), Colours.Hex("#F3EAFF"), false), tile));
            list.Add(Pixel("Balls/game_button_storeFrameGray", 160, 180, c => StoreFramePainter.Draw(c, Colours.Hex("#8A93A3"), Colours.Hex("#C9CED8"), false), tile));
        }

        private static void AddBalls(List<ArtEntry> list)
        {
            for (int n = 1; n <= ArtPaths.BallSkinCount; n++)
            {
                // A for loop has one n for all its passes and the callback runs after the loop has
                // ended, so without this copy each skin would be painted as number BallSkinCount +
                // 1.
                int k = n;
                list.Add(new ArtEntry("Balls/" + ArtPaths.BallSkinName(k), BallSize, BallSize, 100f, c => BallSkinPainter.Draw(k, c), default, BallSize));
                // BasePath makes the canvas a clone of the finished skin, and Lock then paints
                // over it. The clone takes its size from the skin and not from this entry, so both
                // must stay BallSize.
                list.Add(new ArtEntry("Balls/" + ArtPaths.LockedBallSkinName(k), BallSize, BallSize, 100f, BallSkinPainter.Lock, default, BallSize)
                {
                    BasePath = "Balls/" + ArtPaths.BallSkinName(k),
                });
            }
        }

        private static void AddPrizes(List<ArtEntry> list)
        {
            for (int i = 1; i <= PrizePainter.ItemCount; i++)
            {
                int k = i;
                string n = k.ToString(CultureInfo.InvariantCulture);
                // The three prize pictures share a 100-unit design width, at 1.28, 1.7 and 2.3
                // texels per unit.
                list.Add(new ArtEntry("Images/common_" + n, IconSize, IconSize, 100f, c => PrizePainter.Plain(k, c)));
                // The scratch card shows its pictures at their native size: a top cell and the big bottom prize.
                list.Add(new ArtEntry("Images/scratchCard1_" + n, 170, 170, 100f, c => PrizePainter.Badge(k, c)));
                list.Add(new ArtEntry("Images/scratchCard2_" + n, 230, 230, 100f, c => PrizePainter.Burst(k, c)));
            }
        }

        private static void AddBackdrops(List<ArtEntry> list)
        {
            for (int i = 1; i <= BackdropPainter.Themes.Length; i++)
            {
                // Path and painter receive the same one-based number, so a theme appended to the
                // array gets the next backdrop path.
                int k = i;
                list.Add(Pixel(ArtPaths.ThemeBackdrop(k), 64, 256, c => BackdropPainter.Theme(k, c)));
            }
            list.Add(Pixel("Images/bg_lobby", 270, 480, BackdropPainter.Lobby));
        }

        private static void AddEffects(List<ArtEntry> list)
        {
            // Effects also use 100 design units across, so on the 32-texel confetti one texel
            // covers 3.125 units and finer detail blurs away.
            list.Add(new ArtEntry("Images/fx_dot", 64, 64, 100f, EffectPainter.Dot));
            list.Add(new ArtEntry("Images/fx_spark", 64, 64, 100f, EffectPainter.Spark));
            list.Add(new ArtEntry("Images/fx_confetti", 32, 32, 100f, EffectPainter.Confetti));
            list.Add(new ArtEntry("Images/fx_ring", 128, 128, 100f, EffectPainter.Ring));
            list.Add(new ArtEntry("Images/fx_splat", 128, 128, 100f, EffectPainter.Splat));
            list.Add(new ArtEntry(ArtPaths.Chevron, 64, 64, 100f, EffectPainter.Chevron));
        }

        /// <summary>An entry painted at one design unit per texel.</summary>
        private static ArtEntry Pixel(string path, int w, int h, Action<ArtCanvas> paint, Vector4 border = default) =>
            new ArtEntry(path, w, h, w, paint, border);
    }
}
