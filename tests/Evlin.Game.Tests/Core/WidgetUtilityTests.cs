/*
 * Checks the helpers on GameData.Instance that wire clicks, switch colliders, set gauge pictures
 * and play audio, as well as the relay that passes animation events on. Each test starts a game
 * first, because scene objects, the UI system and audio work through the current host. Small
 * recorders take the place of real listeners: EventEar lists the events it receives, and
 * CountingAudio counts calls to the backend.
 */
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Audio;
using Evlin.Platform.Physics;
using Evlin.Platform.Ui;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class WidgetUtilityTests
{
    /// <summary>Writes down the numbers of the animation events it hears.</summary>
    private sealed class EventEar : Behaviour
    {
        public List<int> Heard { get; } = [];

        /// <summary>
        /// Messages find this method by its name, so it has to stay spelled as the relay and
        /// SendMessage spell it.
        /// </summary>
        public void onEventAnimation(int value) => Heard.Add(value);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj;
    }

    [Fact]
    public void Button_wiring_appends_handlers_and_skips_a_missing_object()
    {
        using var game = TestGame.Start();
        var button = new SceneObject("button");
        var heard = new List<string>();

        // A null object must be passed over without an exception, and its handler must not turn up
        // in the list.
        GameData.Instance.AddClick(null, _ => heard.Add("never"));
        GameData.Instance.AddClick(button, o => heard.Add("first " + o.Name));
        GameData.Instance.AddClick(button, o => heard.Add("second"));
        // The collider is added after both handlers, so wiring a button does not depend on one
        // being there.
        button.AddComponent<BoxCollider2D>();
        UISystem.Current.Click(button);

        Assert.Equal(["first button", "second"], heard);
    }

    [Fact]
    public void Switching_click_areas_reaches_the_object_and_its_active_children_only()
    {
        using var game = TestGame.Start();
        var button = new SceneObject("button");
        var own = button.AddComponent<BoxCollider2D>();
        var shown = Child(button, "picture").AddComponent<BoxCollider2D>();
        // A level deeper than the picture, which shows that the switch goes down the whole active
        // branch and not just to direct children.
        var grandchild = Child(shown.SceneObject, "badge").AddComponent<BoxCollider2D>();
        var hidden = Child(button, "hidden").AddComponent<BoxCollider2D>();
        hidden.SceneObject.SetActive(false);

        GameData.Instance.SetCollidersEnabled(button, false);

        Assert.False(own.Enabled);
        Assert.False(shown.Enabled);
        Assert.False(grandchild.Enabled);
        Assert.True(hidden.Enabled);
    }

    [Fact]
    public void Bar_pictures_go_by_the_names_of_the_sprites_and_keep_their_sizes()
    {
        using var game = TestGame.Start();
        var gauge = new SceneObject("gauge").AddComponent<UISlider>();
        var back = Child(gauge.SceneObject, "Background").AddComponent<UISprite>();
        var fore = Child(gauge.SceneObject, "Foreground").AddComponent<UISprite>();
        var other = Child(gauge.SceneObject, "Thumb").AddComponent<UISprite>();
        back.Width = 120;
        fore.Width = 80;
        // An inactive bar part must still get its picture, unlike the inactive child that the
        // collider switch leaves alone.
        fore.SceneObject.SetActive(false);

        GameData.Instance.SetSliderSprites(gauge, "army03_1@2x", "army03_2@2x");

        Assert.Equal("army03_1@2x", back.SpriteName);
        Assert.Equal("army03_2@2x", fore.SpriteName);
        Assert.Null(other.SpriteName);
        Assert.Equal(120, back.Width);
        Assert.Equal(80, fore.Width);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Sounds_play_once_at_full_volume_only_while_sound_is_on(bool soundOn, int plays)
    {
        using var game = TestGame.Start();
        var audio = new CountingAudio();
        game.Host.Audio = audio;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // Starts below full volume so that the reset to 1 can be seen. The last check expects 1
        // with sound off too, so the volume is set whether or not the clip plays.
        source.Volume = 0.3f;
        GameData.SoundOn = soundOn;

        GameData.Instance.PlaySound(source, new AudioClip("click", 0.1f, [], "wav"));
        // Missing source and clip together must neither throw nor add to the play count.
        GameData.Instance.PlaySound(null, null);

        Assert.Equal(plays, audio.Plays);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Music_plays_or_pauses_by_the_music_option()
    {
        using var game = TestGame.Start();
        var audio = new CountingAudio();
        game.Host.Audio = audio;
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = new AudioClip("bgm", 10, [], "ogg");

        GameData.Instance.PlayMusic(music);
        Assert.True(music.IsPlaying);

        // The same call now pauses the running music instead of starting it, so one method serves
        // both states of the option.
        GameData.MusicOn = false;
        GameData.Instance.PlayMusic(music);
        Assert.Equal(1, audio.Pauses);
    }

    [Fact]
    public void Animation_events_go_to_the_hook_else_to_the_scene_controller()
    {
        using var game = TestGame.Start();
        var controller = new SceneObject("controller") { Tag = GameBasic.GameStateTag }.AddComponent<EventEar>();
        var hook = new SceneObject("hook").AddComponent<EventEar>();
        var relay = new SceneObject("panel").AddComponent<UIAnimationEventListener>();
        game.Host.RunFrame();

        relay.onEventAnimation(3);
        // The hook is set after the frame has run and one event has passed, so the relay must look
        // at it on each event. It replaces the controller as receiver, whose list stays at 3.
        relay.m_object_hooking = hook.SceneObject;
        relay.onEventAnimation(4);

        Assert.Equal([3], controller.Heard);
        Assert.Equal([4], hook.Heard);
    }

    [Fact]
    public void A_relay_on_the_controller_itself_passes_an_event_once()
    {
        using var game = TestGame.Start();
        var obj = new SceneObject("controller") { Tag = GameBasic.GameStateTag };
        var ear = obj.AddComponent<EventEar>();
        var relay = obj.AddComponent<UIAnimationEventListener>();
        game.Host.RunFrame();

        // The message reaches both components on the object: the ear hears 5 directly and once
        // more through the relay. A relay that answered its own forwarded message would add
        // further entries or never finish.
        obj.SendMessage("onEventAnimation", 5);

        Assert.Equal([5, 5], ear.Heard);
        _ = relay;
    }

    /// <summary>An audio backend that counts plays and pauses.</summary>
    private sealed class CountingAudio : IAudioBackend
    {
        /// <summary>
        /// Voices are numbered from 1. One leaves this set through Stop alone: Update does nothing,
        /// so a clip does not run out by itself, and a paused voice still counts as playing.
        /// </summary>
        private readonly HashSet<int> playing = [];
        private int next;

        public int Plays { get; private set; }

        public int Pauses { get; private set; }

        public int Play(AudioClip clip, float volume, bool loop)
        {
            Plays++;
            playing.Add(++next);
            return next;
        }

        public void Stop(int voice) => playing.Remove(voice);

        public void Pause(int voice) => Pauses++;

        public void Resume(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public bool IsPlaying(int voice) => playing.Contains(voice);

        public void Update(float realDeltaTime)
        {
        }
    }
}
