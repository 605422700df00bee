/*
 * Turns SDL's events into game input and changes of the window's state. PollEvents empties the
 * queue through Handle, then moves the arrow-key gesture on by one step. Handle feeds pointer,
 * keys and text to InputFeed, and resizes, redraws, pauses or quits for the rest; a window that is
 * only watched drops the input first. BringForward merely posts an event, so the window itself is
 * touched where events are polled.
 */
using SDL;
using static SDL.SDL3;

namespace Desktop;

public sealed unsafe partial class GameWindow
{
    private readonly ArrowKeyGestures arrows = new();

    public void PollEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(e);
        }

        // After the queue is empty, so a key pressed in this poll can start its gesture now. One
        // step a poll makes a swipe last four polls (down, two moves, up) and a tap two.
        arrows.Advance();
    }

    /// <summary>
    /// Given null, SDL leaves the event in the queue, so the next PollEvents still handles it.
    /// </summary>
    public void WaitForEvent() => SDL_WaitEvent(null);

    /// <summary>
    /// Restores and raises the window, as a phone brings forward the app that a link opens; safe from any thread.
    /// </summary>
    public void BringForward()
    {
        var e = new SDL_Event { type = (uint)SDL_EventType.SDL_EVENT_USER };
        SDL_PushEvent(&e);
    }

    /// <summary>
    /// Left and right variants fold into one key, and the GUI keys count as Control, so that
    /// shortcuts work with Command too. Keys not listed become None, which key-down ignores.
    /// </summary>
    private static Key ToKey(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL or SDL_Keycode.SDLK_LGUI or SDL_Keycode.SDLK_RGUI => Key.Control,
        SDL_Keycode.SDLK_LALT => Key.LeftAlt,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_Y => Key.Y,
        SDL_Keycode.SDLK_Z => Key.Z,
        SDL_Keycode.SDLK_INSERT => Key.Insert,
        _ => Key.None,
    };

    /// <summary>
    /// Quit and window events are left out on purpose: a watched window must still close, resize
    /// and pause.
    /// </summary>
    private static bool IsInput(SDL_EventType type) => type is SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN
        or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP or SDL_EventType.SDL_EVENT_MOUSE_MOTION
        or SDL_EventType.SDL_EVENT_MOUSE_WHEEL or SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP
        or SDL_EventType.SDL_EVENT_TEXT_INPUT or SDL_EventType.SDL_EVENT_TEXT_EDITING;

    private void Handle(SDL_Event e)
    {
        if (watchedOnly && IsInput(e.Type))
        {
            return;
        }

        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Application.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                ReadSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                // Makes DrawFrame show a whole frame even if the engine has drawn nothing new,
                // since what was on the screen may be lost.
                stale = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                break;
            // Maximised resumes as well, because a minimised window may come back that way.
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                stale = true;
                SetPaused(false);
                break;
            // Posted by BringForward.
            case SDL_EventType.SDL_EVENT_USER:
                SDL_RestoreWindow(window);
                SDL_RaiseWindow(window);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                InputFeed.PointerDown(ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                InputFeed.PointerUp(ToScreen(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                InputFeed.PointerMove(ToScreen(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                InputFeed.Wheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when ToKey(e.key.key) is var key and not Key.None:
                InputFeed.KeyDown(key);
                // Held keys repeat into InputFeed but not into the gestures, so holding an arrow
                // queues one swipe, not a stream of them.
                if (!e.key.repeat)
                {
                    arrows.Press(key);
                }

                break;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                InputFeed.KeyUp(ToKey(e.key.key));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                InputFeed.Text(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                InputFeed.Composition(e.edit.GetText() ?? "");
                break;
        }
    }

    private Vector2 ToScreen(float x, float y)
    {
        // SDL counts window units from the top left; the game counts pixels from the bottom left
        // of its picture, inside any bars. With density 2, frame.Top 20 and a Screen.Height of
        // 1000, a y of 100 becomes 1000 - (200 - 20) = 820. A point on a bar falls outside the
        // picture's range.
        var density = SDL_GetWindowPixelDensity(window);
        return new Vector2(x * density - frame.Left, Screen.Height - (y * density - frame.Top));
    }
}
