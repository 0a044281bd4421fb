/*
 * Checks that the two event buses deliver raises to the right subscribers, in order and across
 * scene changes. The events are static while the buses are components in a scene, so subscribers
 * must remove themselves when they are disabled. BubbleListener does this and records what it
 * hears. The other tests attach delegates directly and compare the list of texts they write.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class EventBusTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void AfterASceneIsLeftAndEnteredAgainAnEventReachesTheNewSubscriberOnce()
    {
        // The builder runs on every load, so each visit makes a new bus and a new listener.
        stage.Register("Bathroom", () =>
        {
            new SceneObject("Bus").AddComponent<EventAggregator>();
            new SceneObject("Tub").AddComponent<BubbleListener>();
        });
        stage.Register("Hall", () => { });
        stage.Runtime.Scenes.LoadNow("Bathroom");
        // Single also fails if more than one listener is found.
        var first = SceneObject.FindAll<BubbleListener>().Single();
        var firstBus = EventAggregator.instance;

        stage.Runtime.Scenes.LoadNow("Hall");
        stage.Runtime.Scenes.LoadNow("Bathroom");
        var second = SceneObject.FindAll<BubbleListener>().Single();
        EventAggregator.instance!.BlowBubble(new Vector3(1f, 2f, 0f));

        Assert.NotSame(firstBus, EventAggregator.instance);
        // The first listener left with its scene; had it stayed subscribed, it would have heard
        // this raise.
        Assert.Empty(first.Heard);
        Assert.Equal(new[] { new Vector3(1f, 2f, 0f) }, second.Heard);
    }

    [Fact]
    public void HandlersRunInSubscriptionOrderAndARaiseWithoutHandlersDoesNothing()
    {
        var bus = stage.Load("Stories", () => new SceneObject("Bus").AddComponent<EventAggregator>()).Find("Bus")!.GetComponent<EventAggregator>()!;
        // Raised before any handler is attached; an exception here would fail the test.
        bus.ButtonsStrategyScale(1f);
        var heard = new List<string>();
        // Held in variables because removing a handler from the static event later needs an equal
        // delegate.
        ButtonsStrategyScale first = v => heard.Add("first " + v);
        ButtonsStrategyScale second = v => heard.Add("second " + v);
        EventAggregator.OnButtonsStrategyScale += first;
        EventAggregator.OnButtonsStrategyScale += second;

        bus.ButtonsStrategyScale(1f);
        bus.ButtonsStrategyScale(0f);

        Assert.Equal(new[] { "first 1", "second 1", "first 0", "second 0" }, heard);
        EventAggregator.OnButtonsStrategyScale -= first;
        EventAggregator.OnButtonsStrategyScale -= second;
    }

    [Fact]
    public void EveryRaiseOperationReachesItsOwnEvent()
    {
        var scene = stage.Load("Buses", () =>
        {
            new SceneObject("Bus").AddComponent<EventAggregator>();
            new SceneObject("CarBus").AddComponent<EventAggregatorWheelInflation>();
            new SceneObject("Wheel").AddComponent<Wheel>();
            new SceneObject("Book").AddComponent<BookOnTheShelf>();
        });
        var bus = EventAggregator.instance!;
        var carBus = EventAggregatorWheelInflation.instance!;
        var wheel = scene.Find("Wheel")!.GetComponent<Wheel>()!;
        var book = scene.Find("Book")!.GetComponent<BookOnTheShelf>()!;
        var heard = new List<string>();
        // Each handler writes its own text, so a raise that reached the wrong event would change
        // the list.
        EventAggregator.OnTrainerClick += () => heard.Add("trainers");
        EventAggregator.OnGoToStart += () => heard.Add("start");
        EventAggregator.OnBlowBubble += p => heard.Add("bubble " + p.X);
        EventAggregator.OnChoseBook += () => heard.Add("chose");
        EventAggregator.OnConstellationFinish += () => heard.Add("constellation");
        EventAggregator.OnPhotoHuntKillTween += () => heard.Add("photo");
        EventAggregator.OnPlanetClick += f => heard.Add("planet " + f);
        EventAggregator.OnClick += () => heard.Add("trainer tapped");
        EventAggregator.OnCleanMuka += o => heard.Add("clean " + o.Name);
        // The invariant culture keeps the text at 0.5 where the machine's culture would write a
        // decimal comma.
        EventAggregator.OnButtonsStrategyScale += v => heard.Add("scale " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EventAggregator.OnClickBook += (t, b) => heard.Add("book " + t.Object.Name + " " + b.Name);
        EventAggregator.OnEnableItem += f => heard.Add("items " + f);
        EventAggregatorWheelInflation.OnSetWheel += w => heard.Add("wheel " + w.Name);
        EventAggregatorWheelInflation.OnPutCompressor += () => heard.Add("compressor");
        EventAggregatorWheelInflation.OnStartRepearinCar += () => heard.Add("repair");

        // The method and event names do not always match: GoToTrainer raises OnTrainerClick,
        // ClickOnTrainer raises OnClick, MoveBook raises OnClickBook, Inflation raises OnSetWheel
        // and CheckEndOfRepearing raises OnStartRepearinCar.
        bus.GoToTrainer();
        bus.GoToStart();
        bus.BlowBubble(new Vector3(3f, 0f, 0f));
        bus.ChoseBook();
        bus.ConstellationFinish();
        bus.PhotoHuntKillTween();
        bus.PlanetClick(true);
        bus.ClickOnTrainer();
        bus.CheckCleanMuka(wheel.Object);
        bus.ButtonsStrategyScale(0.5f);
        bus.MoveBook(wheel.Transform, book);
        bus.EnableItem(false);
        carBus.Inflation(wheel);
        carBus.PutCompressor();
        carBus.CheckEndOfRepearing();

        // Comparing the whole list in order also proves that no raise reached two events or fired
        // one twice.
        Assert.Equal(
            new[]
            {
                "trainers", "start", "bubble 3", "chose", "constellation", "photo", "planet True", "trainer tapped", "clean Wheel",
                "scale 0.5", "book Wheel Book", "items False", "wheel Wheel", "compressor", "repair",
            },
            heard);
    }

    public void Dispose() => stage.Dispose();

    private sealed class BubbleListener : Behaviour
    {
        public List<Vector3> Heard { get; } = new();

        /// <summary>
        /// Paired with OnDisable: the static event would otherwise keep calling a listener whose
        /// scene has gone.
        /// </summary>
        protected override void OnEnable() => EventAggregator.OnBlowBubble += Hear;

        protected override void OnDisable() => EventAggregator.OnBlowBubble -= Hear;

        private void Hear(Vector3 pos) => Heard.Add(pos);
    }
}
