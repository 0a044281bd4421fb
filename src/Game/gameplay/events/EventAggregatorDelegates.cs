/*
 * Gives the events of EventAggregator and EventAggregatorWheelInflation their signatures; all
 * return void, so a raiser gets no answer back from its listeners.
 */
using System.Numerics;
using Engine;

namespace Storyhouses;

public delegate void GoToTrainers();

public delegate void GoToStart();

public delegate void BlowBubble(Vector3 pos);

public delegate void ChoseBook();

public delegate void ConstellationFinish();

public delegate void PhotoHuntKillTween();

public delegate void PlanetClick(bool flag);

public delegate void ClickOnTrainer();

public delegate void CheckCleanMuka(SceneObject sprite);

public delegate void ButtonsStrategyScale(float value);

public delegate void MoveBook(Transform transform, BookOnTheShelf book);

public delegate void EnableItem(bool flag);

public delegate void SetWheel(Wheel wheel);

public delegate void PutCompressor();

/// <summary>
/// The type of OnStartRepearinCar, whose name speaks of a start rather than an end.
/// </summary>
public delegate void CheckEndOfRepearing();
