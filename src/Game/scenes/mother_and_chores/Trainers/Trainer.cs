using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A machine on which a timed drain spends the mother's energy. A tap sends her to it, or, while she is on it, moves
/// her to the first exercise of its rotating list. With <see cref="changeLayer"/> its sprites rise while she walks to a
/// machine and come back when she is at her place again.
/// </summary>
public sealed class Trainer : TrainersBase, IPointerClickHandler
{
    public bool changeLayer;
    public bool isBottomOfStage;
    public List<string> backup = new();
    public List<int> layers = new();

    /// <summary>The exercise list back in the order it had when the machine started.</summary>
    public void TrainersEnd()
    {
        for (var i = 0; i < backup.Count && i < exersices.Count; i++)
        {
            exersices[i] = backup[i];
        }
    }

    public void EnlargeLayer()
    {
        foreach (var sprite in sprites)
        {
            sprite.SortingOrder += 10;
        }
    }

    public void ReduceLayer()
    {
        for (var i = 0; i < sprites.Count && i < layers.Count; i++)
        {
            sprites[i].SortingOrder = layers[i];
        }
    }

    /// <summary>The first name of the list becomes her exercise and goes to the list's end.</summary>
    public void NextExersice(MamaController mama)
    {
        if (exersices.Count == 0)
        {
            return;
        }

        var name = exersices[0];
        mama.currentEx = name;
        mama.PlayAnim(name, true);
        exersices.RemoveAt(0);
        exersices.Add(name);
    }

    public void OnPointerClick(PointerEventData eventData) => TrainersActivity();

    public void TrainersActivity()
    {
        if (!isActive || MamaController.instance is not { } mama)
        {
            return;
        }

        TrainersSceneController.instanse?.slider?.MoveDown();
        if (IsMamaOnIt)
        {
            EventAggregator.instance?.ClickOnTrainer();
            AudioController.PlaySound(TrainersSounds.Tap, StreamGroup.FX);
            if (type == TrainerType.Trainer)
            {
                NextExersice(mama);
            }
            else
            {
                ChooseOtherExersice(10);
            }

            return;
        }

        if (!isBottomOfStage)
        {
            EventAggregator.instance?.GoToTrainer();
            AudioController.PlaySound(TrainersSounds.Send, StreamGroup.FX);
        }

        var scene = TrainersSceneController.instanse;
        scene?.SetActiveButton(false);
        CameraController.instance?.SetScale(scaleCamera).SetScaleTime(150f).MoveTo(CameraPoint).SetMoveTime(150f).Play(true);
        AudioController.PlaySound(TrainersSounds.Send, StreamGroup.FX);
        mama.MoveTo(Transform, speed);
        mama.currentTrainer = this;
        scene?.SetActiveOneTrainer(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        backup = new List<string>(exersices);
        if (changeLayer)
        {
            layers = sprites.Select(sprite => sprite.SortingOrder).ToList();
        }
    }

    protected override void OnEnable()
    {
        if (changeLayer)
        {
            EventAggregator.OnTrainerClick += EnlargeLayer;
            EventAggregator.OnGoToStart += ReduceLayer;
        }
    }

    protected override void OnDisable()
    {
        EventAggregator.OnTrainerClick -= EnlargeLayer;
        EventAggregator.OnGoToStart -= ReduceLayer;
    }
}
