using System.Collections;

namespace Storyhouses;

/// <summary>One choice of a two-choice story: the frame-stepped routine that plays it.</summary>
public interface IWembaStrategy
{
    IEnumerator Algorithm();
}
