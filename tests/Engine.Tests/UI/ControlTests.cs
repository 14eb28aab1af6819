/*
 * Feeds pointer and key input into a headless runtime and checks how buttons, toggles, sliders,
 * scroll views and input fields respond. Input needs an event system and a frame to reach a
 * control, so tests call MakeEventSystem first and run frames after each pointer or key change.
 * Property setters such as isOn and value act at once and are checked without a frame. The
 * canvases have no scaler, so pointer pixels and canvas units are the same. MakeScrollView builds
 * the scene shared by the scroll tests.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.Tests.Engine.UI
{
    public class ControlTests : UIFixture
    {
        [Fact]
        public void ColourTintFollowsHoverPressAndDisabled()
        {
            Canvas canvas = MakeCanvas();
            Button button = Add<Button>("button", canvas, 0, 0, 100, 100);
            // No target graphic is assigned: the button has to find the image on its own object,
            // although it is added later.
            Image img = button.gameObject.AddComponent<Image>();
            ColorBlock colors = ColorBlock.defaultColorBlock;
            // Without a fade each state shows its full colour after a single frame.
            colors.fadeDuration = 0f;
            colors.highlightedColor = Color.yellow;
            colors.pressedColor = Color.red;
            colors.disabledColor = Color.gray;
            colors.selectedColor = Color.green;
            button.colors = colors;
            MakeEventSystem();
            // Starts away from the button, so the first check sees the normal state.
            Pointer.SetPointer(new Vector2(500, 500), false);
            Runtime.RunFrames(1);
            Assert.Equal(Color.white, img.tintColor);

            Pointer.SetPointer(new Vector2(50, 50), false);
            Runtime.RunFrames(1);
            Assert.Equal(Color.yellow, img.tintColor);
            Pointer.SetPointer(new Vector2(50, 50), true);
            Runtime.RunFrames(1);
            Assert.Equal(Color.red, img.tintColor);
            // The tint has to reach the drawn vertices too, not just the property.
            Assert.Equal(new Color32(255, 0, 0, 255), UIDrawList.Canvases.Vertices[0].color);
            // The pointer is still over the button, so this also shows that the selected colour
            // wins over the highlighted one.
            Pointer.SetPointer(new Vector2(50, 50), false);
            Runtime.RunFrames(1);
            Assert.Equal(Color.green, img.tintColor); // selected by the press

            // No frame runs before the check, so the setter itself must apply the disabled colour.
            button.interactable = false;
            Assert.Equal(Color.gray, img.tintColor);
        }

        [Fact]
        public void SpriteSwapShowsTheStateSpriteAndFallsBack()
        {
            Canvas canvas = MakeCanvas();
            Button button = Add<Button>("button", canvas, 0, 0, 100, 100);
            Image img = button.gameObject.AddComponent<Image>();
            var tex = new Texture2D(4, 4);
            Sprite normal = Sprite.Create(tex, new Rect(0, 0, 4, 4), Vector2.zero);
            Sprite pressed = Sprite.Create(tex, new Rect(0, 0, 2, 2), Vector2.zero);
            img.sprite = normal;
            button.transition = Selectable.Transition.SpriteSwap;
            // Only the pressed state has a sprite. After the release the button is selected, finds
            // none for that state, and the image shows its own again.
            button.spriteState = new SpriteState { pressedSprite = pressed };
            MakeEventSystem();
            Pointer.SetPointer(new Vector2(50, 50), true);
            Runtime.RunFrames(1);
            Assert.Same(pressed, img.overrideSprite);
            Pointer.SetPointer(new Vector2(50, 50), false);
            Runtime.RunFrames(1);
            Assert.Same(normal, img.overrideSprite); // no selected sprite: the image's own
        }

        [Fact]
        public void TintFadesOverRealTime()
        {
            Canvas canvas = MakeCanvas();
            Image img = Add<Image>("img", canvas, 0, 0, 10, 10);
            Runtime.RunFrames(1);
            img.CrossFadeColor(Color.black, 0.5f, true, true);
            Runtime.RunFrames(15); // a quarter second at 60 fps
            // 15 of the fade's 30 frames have passed, so red is near 0.5. One frame shifts it by
            // about 0.033, which the range allows for.
            Assert.InRange(img.tintColor.r, 0.45f, 0.55f);
            // 35 frames are about 0.58 seconds, past the end of the half-second fade, so the
            // colour must be exactly black.
            Runtime.RunFrames(20);
            Assert.Equal(Color.black, img.tintColor);
        }

        [Fact]
        public void ToggleGroupKeepsOneOnAndReportsChanges()
        {
            Canvas canvas = MakeCanvas();
            ToggleGroup group = canvas.gameObject.AddComponent<ToggleGroup>();
            var toggles = new List<Toggle>();
            var changes = new List<string>();
            for (int i = 0; i < 3; i++)
            {
                Toggle t = Add<Toggle>("t" + i, canvas, i * 100, 0, 100, 100);
                t.gameObject.AddComponent<Image>();
                t.group = group;
                // The handler needs a copy, because all handlers would otherwise share the loop
                // variable and report its final value, 3.
                int index = i;
                t.onValueChanged.AddListener(on => changes.Add(index + (on ? "+" : "-")));
                toggles.Add(t);
            }
            MakeEventSystem();
            Runtime.RunFrames(1); // the group's start turns the first on
            Assert.True(toggles[0].isOn);

            // x = 250 falls in the third toggle, which spans 200 to 300.
            Tap(new Vector2(250, 50));
            Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn));
            Tap(new Vector2(250, 50)); // switching the only one off is refused
            Assert.True(toggles[2].isOn);
            // The old toggle reports off before the new one reports on, and the refused tap adds
            // no entry.
            Assert.Equal(new[] { "0+", "0-", "2+" }, changes);

            group.allowSwitchOff = true;
            Tap(new Vector2(250, 50));
            Assert.False(group.AnyTogglesOn());
            // Changes the value silently, so no "1+" shows up in the list below.
            toggles[1].SetIsOnWithoutNotify(true);
            Assert.Equal(new[] { "0+", "0-", "2+", "2-" }, changes);
        }

        /// <summary>
        /// The toggle is off, so assigning the graphic hides it at once. With the None transition
        /// no frame has to run before the new alpha shows.
        /// </summary>
        [Fact]
        public void ToggleCheckmarkFadesWithTheValue()
        {
            Canvas canvas = MakeCanvas();
            Toggle t = Add<Toggle>("t", canvas, 0, 0, 100, 100);
            Image check = Add<Image>("check", t, 0, 0, 10, 10);
            t.toggleTransition = Toggle.ToggleTransition.None;
            t.graphic = check;
            Assert.Equal(0f, check.tintColor.a);
            t.isOn = true;
            Assert.Equal(1f, check.tintColor.a);
        }

        [Fact]
        public void SliderClampsRoundsAndMovesItsFill()
        {
            Canvas canvas = MakeCanvas();
            Slider slider = Add<Slider>("slider", canvas, 0, 0, 200, 20);
            // The fill's parent is the area its anchors refer to, so anchors from 0 to 1 span the
            // whole track.
            var fillArea = MakeRect("area", slider, 0, 0, 200, 20);
            var fill = MakeRect("fill", fillArea, 0, 0, 0, 0);
            slider.fillRect = fill;
            slider.minValue = 0;
            slider.maxValue = 10;
            var values = new List<float>();
            slider.onValueChanged.AddListener(values.Add);

            slider.value = 2.5f;
            // 2.5 of the range 0 to 10 is 0.25 of the width.
            Assert.Equal(new Vector2(0.25f, 1f), fill.anchorMax);
            slider.value = 99f;
            Assert.Equal(10f, slider.value);
            // The value is 10 at this point and already whole, so the switch raises no event of
            // its own.
            slider.wholeNumbers = true;
            slider.value = 3.4f;
            Assert.Equal(3f, slider.value);
            slider.SetValueWithoutNotify(5f);
            // Listeners get the value after clamping and rounding (10 for 99, 3 for 3.4), and the
            // silent 5 is missing.
            Assert.Equal(new[] { 2.5f, 10f, 3f }, values);

            slider.direction = Slider.Direction.RightToLeft;
            // The value is 5, so the fill covers the right half and its left anchor moves to 0.5
            // instead of the right one.
            Assert.Equal(new Vector2(0.5f, 0f), fill.anchorMin);
        }

        [Fact]
        public void SliderFollowsAPressAndDragAndAFilledImageTakesTheAmount()
        {
            Canvas canvas = MakeCanvas();
            Slider slider = Add<Slider>("slider", canvas, 0, 0, 200, 20);
            slider.gameObject.AddComponent<Image>();
            var fill = MakeRect("fill", slider, 0, 0, 0, 0);
            fill.anchorMin = Vector2.zero;
            fill.anchorMax = Vector2.one;
            Image fillImage = fill.gameObject.AddComponent<Image>();
            // Keeps the pointer off the fill, so the slider's own image is what gets hit.
            fillImage.raycastTarget = false;
            fillImage.type = Image.Type.Filled;
            fillImage.fillMethod = Image.FillMethod.Horizontal;
            slider.fillRect = fill;
            MakeEventSystem();

            Pointer.SetPointer(new Vector2(50, 10), true);
            Runtime.RunFrames(1);
            // 50 of 200 pixels is 0.25; the drag to 150 gives 0.75.
            Assert.Equal(0.25f, slider.value, 3);
            Pointer.SetPointer(new Vector2(150, 10), true);
            Runtime.RunFrames(1);
            Assert.Equal(0.75f, slider.value, 3);
            Assert.Equal(0.75f, fillImage.fillAmount, 3);
            // A filled image shows the value through its fill amount, so the anchors must stay as
            // they were; moving both would shrink the fill twice.
            Assert.Equal(Vector2.one, fill.anchorMax);
        }

        /// <summary>
        /// A 100-unit view over 400 units of content, which leaves 300 to scroll. Anchored and
        /// pivoted at the top left, the content has y = 0 at the top and y = 300 at the bottom. The
        /// movement type is left at its default, which the elastic test relies on.
        /// </summary>
        private (ScrollRect scroll, RectTransform content) MakeScrollView()
        {
            Canvas canvas = MakeCanvas();
            ScrollRect scroll = Add<ScrollRect>("scroll", canvas, 0, 0, 100, 100);
            scroll.gameObject.AddComponent<Image>();
            scroll.gameObject.AddComponent<RectMask2D>();
            var content = MakeRect("content", scroll, 0, 0, 100, 400);
            content.anchorMin = content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 1);
            content.anchoredPosition = Vector2.zero; // top of the content at the top of the view
            scroll.content = content;
            scroll.horizontal = false;
            MakeEventSystem();
            return (scroll, content);
        }

        /// <summary>
        /// The normalized position runs the other way from the content's y: 1 is the top and 0 the
        /// bottom, so y is (1 - position) × 300, and 0.5 gives 150.
        /// </summary>
        [Fact]
        public void ScrollRectNormalizedPositionMapsTheContentRange()
        {
            var (scroll, content) = MakeScrollView();
            Runtime.RunFrames(1);
            Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
            scroll.verticalNormalizedPosition = 0f;
            Assert.Equal(300f, content.anchoredPosition.y, 3);
            scroll.verticalNormalizedPosition = 0.5f;
            Assert.Equal(150f, content.anchoredPosition.y, 3);
        }

        [Fact]
        public void ScrollRectDragsClampsAndCoasts()
        {
            var (scroll, content) = MakeScrollView();
            scroll.movementType = ScrollRect.MovementType.Clamped;
            Pointer.SetPointer(new Vector2(50, 20), true);
            Runtime.RunFrames(1);
            for (int y = 30; y <= 80; y += 10)
            {
                Pointer.SetPointer(new Vector2(50, y), true);
                Runtime.RunFrames(1);
            }
            float dragged = content.anchoredPosition.y;
            // Followed the pointer from where the drag began (past the 10-pixel threshold, at 30) to 80.
            Assert.Equal(50f, dragged, 1);
            // The release happens where the last drag step ended, so the velocity must carry over
            // from the earlier frames.
            Pointer.SetPointer(new Vector2(50, 80), false);
            Runtime.RunFrames(1);
            Assert.True(scroll.velocity.y > 0f);
            Runtime.RunFrames(30);
            Assert.True(content.anchoredPosition.y > dragged, "keeps moving after release");
            // 330 frames after the release check the coasting must have died out, without passing
            // 300, the end of the content.
            Runtime.RunFrames(300);
            Assert.Equal(0f, scroll.velocity.y, 3);
            Assert.InRange(content.anchoredPosition.y, dragged, 300f);

            // Dragging down past the top stops at the edge when clamped.
            Pointer.SetPointer(new Vector2(50, 90), true);
            Runtime.RunFrames(1);
            // This 10-pixel step only starts the drag; the next one asks for 2080 pixels more, far
            // beyond the top.
            Pointer.SetPointer(new Vector2(50, 80), true);
            Runtime.RunFrames(1);
            Pointer.SetPointer(new Vector2(50, -2000), true);
            Runtime.RunFrames(2);
            Assert.Equal(0f, content.anchoredPosition.y, 3);
        }

        [Fact]
        public void ElasticScrollRectSpringsBackAfterOverscroll()
        {
            var (scroll, content) = MakeScrollView();
            Pointer.SetPointer(new Vector2(50, 80), true);
            Runtime.RunFrames(1);
            Pointer.SetPointer(new Vector2(50, 70), true); // the drag begins
            Runtime.RunFrames(1);
            // The pointer goes 60 pixels below the point where the drag began. Without resistance
            // the content would follow to -60, so it has to stop between that and 0.
            Pointer.SetPointer(new Vector2(50, 10), true);
            Runtime.RunFrames(2);
            Assert.True(content.anchoredPosition.y < 0f, "overscrolled past the top");
            Assert.True(content.anchoredPosition.y > -60f, "with resistance");
            Pointer.SetPointer(new Vector2(50, 10), false);
            // Two seconds at 60 frames per second for the spring to bring the content back to the
            // top.
            Runtime.RunFrames(120);
            Assert.Equal(0f, content.anchoredPosition.y, 1);
        }

        [Fact]
        public void InputFieldTakesTypedKeysAfterAClickAndReportsTheEndOfTheEdit()
        {
            Canvas canvas = MakeCanvas();
            InputField field = Add<InputField>("field", canvas, 0, 0, 200, 40);
            field.gameObject.AddComponent<Image>();
            Text shown = Add<Text>("text", field, 0, 0, 200, 40);
            Text hint = Add<Text>("hint", field, 0, 0, 200, 40);
            field.textComponent = shown;
            field.placeholder = hint;
            field.contentType = InputField.ContentType.IntegerNumber;
            // The two limits are tried separately: A arrives while the text is "-4", with room
            // left, so only the content type can refuse it, while 7 is a valid digit and only the
            // limit stops it.
            field.characterLimit = 3;
            var ended = new List<string>();
            field.onEndEdit.AddListener(ended.Add);
            MakeEventSystem();

            // The key is pressed before any click, so it must be dropped and the hint must stay
            // visible.
            Pointer.TapKey(KeyCode.Alpha1);
            Runtime.RunFrames(1);
            Assert.Equal("", field.text); // not focused yet
            Assert.True(hint.enabled);

            Tap(new Vector2(100, 20));
            Assert.True(field.isFocused);
            foreach (KeyCode k in new[] { KeyCode.Minus, KeyCode.Alpha4, KeyCode.A, KeyCode.Alpha2, KeyCode.Alpha7 })
            {
                // One key per frame, so each is handled before the next arrives.
                Pointer.TapKey(k);
                Runtime.RunFrames(1);
            }
            Assert.Equal("-42", field.text); // the letter is refused, the fourth character is over the limit
            Assert.Equal("-42", shown.text);
            Assert.False(hint.enabled);

            Pointer.TapKey(KeyCode.Backspace);
            Runtime.RunFrames(1);
            Pointer.TapKey(KeyCode.Return);
            Runtime.RunFrames(1);
            // Backspace leaves "-4", and Return ends the edit and drops the focus. The single
            // entry shows that typing and deleting did not report an end.
            Assert.Equal(new[] { "-4" }, ended);
            Assert.False(field.isFocused);
        }
    }
}
