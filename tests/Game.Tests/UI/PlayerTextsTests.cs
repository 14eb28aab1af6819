/*
 * Finds player-visible text that bypasses the string tables, in two ways. The constructor
 * registers tables with an added marked language and selects it; two tests then walk the play
 * scene and the lobby, calling Unmarked after each step to gather shown texts that have letters
 * but no mark. The third test reads the game's source instead, looking for toast and hint calls
 * whose first argument is a string literal. Findings are gathered in a list and asserted at the
 * end, so one run reports them together.
 */
using System.IO;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// Every text a player reads comes from the string tables. The game runs in a pseudo language whose
    /// every text is the English one between "⟦" and "⟧"; each screen is built and opened the way a
    /// player opens it, and any shown text with a letter but no mark was written in the code instead of
    /// looked up. Toasts and hints are checked where the code calls them: never with a literal text.
    /// </summary>
    public sealed class PlayerTextsTests : UiFixture
    {
        public const string Pseudo = "XX";
        /// <summary>
        /// The opening mark alone is what Unmarked searches for; the closing one is not checked.
        /// </summary>
        private const string Open = "\u27e6";

        public PlayerTextsTests()
        {
            SetNow(new DateTime(2027, 1, 5, 10, 0, 0));
            string shipped = File.ReadAllText(Path.Combine(Resources.RootFolder, Localization.ResourceName + ".json"));
            Resources.Register(Localization.ResourceName, new TextAsset(Localization.ResourceName, WithPseudoLanguage(shipped)));
            // The marked tables and the stored language choice are both in place before the
            // content is registered and any scene loads. The assertion that ends the constructor
            // guards the setup: in another language no text would carry the mark, and looked-up
            // texts would be reported as literals.
            PlayerPrefs.SetString(LanguageChoice.PrefsKey, Pseudo);
            GiftPrizeManager.Destroy();
            AdMgr.VideoAction = null;
            ContentRegistry.RegisterAll(false);
            Assert.Equal(Pseudo, Localization.currentLanguage);
        }

        /// <summary>The tables with one more language per sheet: the English texts, marked.</summary>
        private static string WithPseudoLanguage(string tables)
        {
            // The format is JSON nested as strings: a sheet name leads to a JSON map of languages,
            // and each language code to a JSON map of keys. Every level is therefore serialized by
            // itself before it is stored in the one above. An English "Play" becomes "⟦Play⟧"
            // under the same key, and the shipped languages are carried over.
            var outer = new SerializableDictionary<string, string>();
            foreach (var (sheet, languages) in Localization.Parse(tables))
            {
                var sheetMap = new SerializableDictionary<string, string>();
                foreach (var (code, table) in languages) sheetMap[code] = table.ToJson();
                var pseudo = new SerializableDictionary<string, string>();
                foreach (var (key, text) in languages[Localization.FallbackLanguage]) pseudo[key] = Open + text + "\u27e7";
                sheetMap[Pseudo] = pseudo.ToJson();
                outer[sheet] = sheetMap.ToJson();
            }
            return outer.ToJson();
        }

        /// <summary>The shown texts of the scene that are not from the tables, with where they are.</summary>
        private static List<string> Unmarked(string screen)
        {
            var found = new List<string>();
            foreach (Text text in Object.FindObjectsOfType<Text>())
            {
                // The mark may stand anywhere in the text, so a looked-up word next to a number or
                // inside rich-text tags passes. Texts without letters, such as a bare counter,
                // need no translation and are skipped.
                if (!text.isActiveAndEnabled || !HasLetter(text.text) || text.text.Contains(Open, StringComparison.Ordinal)) continue;
                if (UnderDeveloperTools(text.transform)) continue;
                found.Add(screen + ": \"" + text.text + "\" at " + PathOf(text.transform));
            }
            return found;
        }

        private static bool HasLetter(string s)
        {
            // Rich-text tags are markup, not words.
            string plain = Regex.Replace(s, "<[^>]*>", "");
            // With the tags removed, "<color=red>100</color>" is just "100" and has no letter;
            // without that step the tag's own name would count as words.
            foreach (char c in plain) if (char.IsLetter(c)) return true;
            return false;
        }

        private static bool UnderDeveloperTools(Transform t)
        {
            // The walk starts at the text's own transform and goes up to the root, so a match at
            // any height exempts the whole subtree.
            for (Transform? p = t; p != null; p = p.parent)
            {
                if (p.name == "DeveloperPanel" || p.name == DevGallery.RootName) return true;
            }
            return false;
        }

        private static string PathOf(Transform t)
        {
            // Parents are inserted at the front while climbing, which gives a root-first path such
            // as "Canvas/Panel/Label".
            var sb = new StringBuilder(t.name);
            for (Transform? p = t.parent; p != null; p = p.parent) sb.Insert(0, p.name + "/");
            return sb.ToString();
        }

        private static DialogMgr Dialogs => DialogMgr.Instance!;

        /// <summary>
        /// The steps share one running scene, so each screen is closed or finished before the next
        /// opens; otherwise its texts would be reported again under the wrong screen name. The
        /// short runs between steps give a screen time to build and show its texts before the scan.
        /// </summary>
        [Fact]
        public void EveryScreenOfThePlaySceneSpeaksFromTheTables()
        {
            var found = new List<string>();
            SceneMgr.LoadScene(SceneType.Game);
            RunSeconds(1.5f);
            found.AddRange(Unmarked("start panel and tutorial"));
            // The check itself: a label written in the code is caught.
            GameObject control = UiKit.Canvas("Control");
            UiKit.Label(control.transform, "Written", "Written here", 40, UiKit.Ink, Vector2.zero, new Vector2(400f, 80f));
            Runtime.RunFrames(1);
            // The control's result is asserted here and not added to the findings. Its canvas is
            // then destroyed at once, or the dialog scans below would report the label.
            Assert.Contains(Unmarked("control"), t => t.Contains("Written here", StringComparison.Ordinal));
            Object.DestroyImmediate(control);
            ConversationControls.CloseOpen();
            RunSeconds(0.5f);
            // Dialog types are taken by number from 0 to TemplateCount - 1, so a template added to
            // that range is covered without a change here.
            for (int i = 0; i < DialogMgr.TemplateCount; i++)
            {
                var type = (DialogType)i;
                Dialogs.ShowDialog(type, DialogOption.Replace, null);
                RunSeconds(0.4f);
                found.AddRange(Unmarked("dialog " + type));
                // Closing goes on until no dialog is left, so one that appears when another closes
                // does not stay up into the next scan.
                while (Dialogs.HasDialog)
                {
                    Dialogs.CloseCurrentDialog();
                    RunSeconds(0.4f);
                }
            }
            // These dialogs are instantiated from their templates here and handed to the manager
            // as objects, not asked for by type, so the loop above does not stand in for them.
            foreach (Prefab template in new[] { SlotTemplates.Slot(), ScratchTemplates.Card(), SignTemplates.Sign(), SignTemplates.Reward() })
            {
                Dialog made = Object.Instantiate(template).GetComponent<Dialog>()!;
                Dialogs.ShowDialog(made, DialogOption.Cover, null);
                RunSeconds(0.4f);
                found.AddRange(Unmarked("dialog " + template.name));
                Dialogs.CloseCurrentDialog();
                RunSeconds(0.4f);
            }
            UIManager panels = UIManager.Instance!;
            panels.GuidePanel!.showStartGameGuide();
            RunSeconds(0.5f);
            found.AddRange(Unmarked("start guide"));
            panels.GuidePanel.Finished();
            panels.GuidePanel.showPaypalGuide();
            RunSeconds(0.5f);
            found.AddRange(Unmarked("wallet guide"));
            panels.GuidePanel.Finished();
            RunSeconds(0.5f);
            SpiralDrop.Gameplay.GameManager.Instance!.StartGame();
            RunSeconds(1.5f);
            found.AddRange(Unmarked("HUD in play"));
            panels.PausePanel!.Pause();
            RunSeconds(0.5f);
            found.AddRange(Unmarked("pause"));
            panels.PausePanel.Resume();
            RunSeconds(0.5f);
            // The argument true includes inactive objects in the search, so the celebration is
            // found even while it is hidden.
            LevelClearCelebration celebration = Object.FindObjectOfType<LevelClearCelebration>(true)!;
            celebration.Play(1200, 5);
            RunSeconds(0.5f);
            found.AddRange(Unmarked("level clear"));
            celebration.Stop();

            // The category is chosen before the map opens; the first level entry under the map's
            // content is then clicked to reach the quiz.
            GameStateData.CurGameCategory = GameCategory.LogoQuiz;
            LevelMapLayout.OpenFromPanel();
            Runtime.RunFrames(2);
            found.AddRange(Unmarked("level map"));
            UIGameWindowMgr.Instance!.levelWindow!.levelContent!.GetComponentInChildren<LevelDisplay>()!.OnClick();
            Runtime.RunFrames(2);
            found.AddRange(Unmarked("quiz level"));
            // Each entry includes the screen name and path, so Distinct merges only repeats within
            // one screen, such as rows of a list with equal names and texts.
            Assert.True(found.Count == 0, "texts written in the code:\n" + string.Join("\n", found.Distinct()));
        }

        [Fact]
        public void EveryTabOfTheLobbySpeaksFromTheTables()
        {
            var found = new List<string>();
            SceneMgr.LoadScene(SceneType.Hall);
            RunSeconds(1f);
            // Scanned before the dialogs are closed, so the texts of any dialog that greets the
            // player in the lobby are checked too.
            found.AddRange(Unmarked("lobby"));
            while (Dialogs.HasDialog)
            {
                Dialogs.CloseCurrentDialog();
                RunSeconds(0.4f);
            }
            MainWindow window = Object.FindObjectOfType<MainWindow>()!;
            // Method groups are used rather than lambdas because Method.Name labels the findings,
            // as in "lobby tab OnClickWheel".
            foreach (Action open in new Action[] { window.OnClickSetting, window.OnClickWheel, window.OnClickScratch, window.OnClickShop, window.OnClickGame })
            {
                open();
                RunSeconds(0.5f);
                found.AddRange(Unmarked("lobby tab " + open.Method.Name));
            }
            Assert.True(found.Count == 0, "texts written in the code:\n" + string.Join("\n", found.Distinct()));
        }

        [Fact]
        public void ToastsAndHintsAreNeverGivenALiteralText()
        {
            // Climbs from the test's output folder to the one holding the solution file, since the
            // test needs the source tree. If no parent has it, GetDirectoryName ends in null and
            // Path.Combine throws, so the test fails rather than passing with nothing read.
            string repo = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(repo, "SpiralDrop.sln"))) repo = Path.GetDirectoryName(repo)!;
            var found = new List<string>();
            // Matches a call whose first argument opens with a quote, plain or interpolated:
            // ShowMessage("Hi") and ShowToast( $"Hi") are caught, ShowMessage(text) is not.
            var call = new Regex(@"(ShowMessage|UpdateHint|ShowToast)\(\s*\$?""");
            foreach (string file in Directory.GetFiles(Path.Combine(repo, "src", "Game"), "*.cs", SearchOption.AllDirectories))
            {
                // Both exclusions are tested against the full path with exact case, so a folder
                // with "Preview" in its name is left out as well as a file.
                if (file.Contains(Path.Combine("content", "dev"), StringComparison.Ordinal) || file.Contains("Preview", StringComparison.Ordinal)) continue;
                string[] lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    if (call.IsMatch(lines[i])) found.Add(Path.GetFileName(file) + ":" + (i + 1) + ": " + lines[i].Trim());
                }
            }
            Assert.True(found.Count == 0, "toasts or hints with a literal text:\n" + string.Join("\n", found));
        }
    }
}
