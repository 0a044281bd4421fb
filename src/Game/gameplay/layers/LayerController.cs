/*
 * Draw depth is handed out as base sorting orders from one running counter, and each element adds
 * its renderers' recorded orders to the base it gets. Elements enter through the scan in OnStart
 * or by registering themselves through the static instance. A refresh drops dead elements, sorts
 * by height, relinks parents and children, then numbers the groups from 0 upward; a routine
 * repeats it and registration triggers it too. The scratch lists and the counter are fields shared
 * by the whole refresh, so one refresh must finish before another starts.
 */
using System.Collections;
using Engine;
using Storyhouses;

namespace Kelvorn;

/// <summary>
/// Keeps the scene's <see cref="LayerElement"/>s and periodically rewrites their renderers' sorting orders so that
/// objects lower on the screen draw in front, group by group, with pinned elements below or above all the others.
/// </summary>
public sealed class LayerController : Behaviour
{
    private static readonly SceneInstance<LayerController> Slot = new();

    public static LayerController? instance => Slot.Current;

    /// <summary>
    /// Seconds between two refreshes, so a smaller value sorts more often.
    /// </summary>
    public float updateIntencity = 0.5f;
    /// <summary>
    /// Both registration methods keep this free of duplicates. A refresh prunes and reorders it in
    /// place, so don't refresh or register while enumerating it.
    /// </summary>
    public List<LayerElement> list_LayerElements = new();
    /// <summary>
    /// The gap between neighbouring bases. Recorded orders should stay from 0 to layerStep - 1:
    /// with 100, a renderer recorded at 120 in the unit at base 0 would draw over the next unit's
    /// renderer at 100.
    /// </summary>
    public int layerStep = 100;
    public int curDeltaCounter;

    // Reused by every refresh, so the periodic sort allocates nothing.
    private readonly List<LayerElement> lowerList = new();
    private readonly List<LayerElement> upperList = new();
    private readonly List<LayerElement> children = new();
    private readonly HashSet<LayerElement> cleared = new();

    /// <summary>Drops destroyed elements, lets every element record renderers that appeared since, and sorts.</summary>
    public void RefreshAllLists_AddNewItems()
    {
        list_LayerElements.RemoveAll(element => !IsAlive(element));
        // Recording has to come before the sort, because the sort writes only to renderers that
        // already have a record.
        foreach (var element in list_LayerElements)
        {
            element.CheckForNewItems();
        }

        ManualLayerRefresh();
    }

    /// <summary>Registers and sorts when the element is new; does nothing otherwise.</summary>
    public void AddNewJustInstWorker(LayerElement element)
    {
        if (list_LayerElements.Contains(element))
        {
            return;
        }

        list_LayerElements.Add(element);
        ManualLayerRefresh();
    }

    /// <summary>Registers the object's element when needed and sorts either way.</summary>
    public void AddNewJustInstWorker(SceneObject item)
    {
        var element = item.GetComponent<LayerElement>();
        if (element is null)
        {
            Log.Info("НЕТ ВОРКЕРА");
            return;
        }

        if (!list_LayerElements.Contains(element))
        {
            list_LayerElements.Add(element);
        }

        ManualLayerRefresh();
    }

    /// <summary>The highest group among the elements, at least 0.</summary>
    public int GetMaxOrder()
    {
        // Groups are numbered from 0, so an element with a negative sortLayer matches no pass of
        // the refresh and is not numbered by it.
        var highest = 0;
        foreach (var element in list_LayerElements)
        {
            highest = Math.Max(highest, element.sortLayer);
        }

        return highest;
    }

    public void ManualLayerRefresh()
    {
        // Destroyed elements go first, since the steps below read transforms and search
        // hierarchies.
        list_LayerElements.RemoveAll(element => !IsAlive(element));
        var count = list_LayerElements.Count;
        var highestGroup = GetMaxOrder();
        SortByHeight();
        FindChildren();

        lowerList.Clear();
        upperList.Clear();
        // The counter runs on across groups, which puts a higher group in front whatever its
        // height: three plain elements in group 0 get 0, 100 and 200, and group 1 starts at 300.
        for (var group = 0; group <= highestGroup; group++)
        {
            foreach (var element in list_LayerElements)
            {
                if (element.sortLayer != group)
                {
                    continue;
                }

                if (!element.ignore && !element.lower && !element.upper && !element.iAmChild)
                {
                    element.SetTemp__OrderInLayer(curDeltaCounter);
                    curDeltaCounter += layerStep;
                    // Descendants take the steps right after their parent, in the order the
                    // hierarchy search found them, not by height. A parent at 200 with two
                    // children uses 300 and 400, and the next unit starts at 500.
                    foreach (var child in element.list_MyChilds)
                    {
                        child.SetTemp__OrderInLayer(curDeltaCounter);
                        curDeltaCounter += layerStep;
                    }
                }
                else if (element.lower && !element.ignore && !element.upper)
                {
                    lowerList.Add(element);
                }
                else if (element.upper && !element.ignore && !element.lower)
                {
                    upperList.Add(element);
                }
                else if (element.isAllowedChangeLayer)
                {
                    // Ignored elements, and those flagged both lower and upper, get their recorded
                    // orders back here. The flag is tested here because
                    // ReturnDefault__OrderInLayer, unlike SetTemp__OrderInLayer, doesn't test it.
                    element.ReturnDefault__OrderInLayer();
                }
            }
        }

        SortByPinnedPosition(lowerList);
        for (var rank = 0; rank < lowerList.Count; rank++)
        {
            // Bases start at minus one step and rise by one: -100, -99, -98 with a step of 100.
            lowerList[rank].SetTemp__OrderInLayer(rank - layerStep);
        }

        SortByPinnedPosition(upperList);
        for (var rank = 0; rank < upperList.Count; rank++)
        {
            // Counting from the number of registered elements clears their bases: with three
            // elements and a step of 100 the first pinned one gets 400, while three plain ones end
            // at 200.
            upperList[rank].SetTemp__OrderInLayer(layerStep * (rank + count + 1));
        }

        lowerList.Clear();
        upperList.Clear();
        curDeltaCounter = 0;
    }

    /// <summary>
    /// An element enabled before this runs finds no instance and skips registering; the scan in
    /// OnStart picks it up.
    /// </summary>
    protected override void OnCreate() => Slot.Set(this);

    protected override void OnStart()
    {
        foreach (var root in Object.Scene.GetRootObjects())
        {
            foreach (var element in root.GetComponentsInChildren<LayerElement>())
            {
                AddNewJustInstWorker(element);
            }
        }

        StartRoutine(RefreshPeriodically());
    }

    private IEnumerator RefreshPeriodically()
    {
        yield return WaitEndOfFrame.Instance;
        WaitSeconds? wait = null;
        while (true)
        {
            ManualLayerRefresh();
            // The wait object is reused until updateIntencity changes, so a new value takes effect
            // after the current wait.
            if (wait is null || wait.Seconds != updateIntencity)
            {
                wait = new WaitSeconds(updateIntencity);
            }

            yield return wait;
        }
    }

    /// <summary>Highest first; neighbours swap only when the first is strictly lower, so equal heights keep their order.</summary>
    private void SortByHeight()
    {
        var elements = list_LayerElements;
        for (var pass = 0; pass < elements.Count - 1; pass++)
        {
            for (var i = 0; i < elements.Count - 1 - pass; i++)
            {
                if (elements[i].Transform.Position.Y < elements[i + 1].Transform.Position.Y)
                {
                    (elements[i], elements[i + 1]) = (elements[i + 1], elements[i]);
                }
            }
        }
    }

    /// <summary>Lowest pinned position first; an insertion sort, so equal positions keep their order.</summary>
    private static void SortByPinnedPosition(List<LayerElement> elements)
    {
        for (var i = 1; i < elements.Count; i++)
        {
            var element = elements[i];
            var j = i - 1;
            while (j >= 0 && elements[j].lowerUpperPosition > element.lowerUpperPosition)
            {
                elements[j + 1] = elements[j];
                j--;
            }

            elements[j + 1] = element;
        }
    }

    private void FindChildren()
    {
        // Unregistered elements found below registered ones are cleared too, so their parent lists never pile up.
        cleared.Clear();
        foreach (var element in list_LayerElements)
        {
            ForgetHierarchy(element, cleared);
        }

        // Linking starts only after the loop above has cleared the registered elements. For A over
        // B over C, A lists B and C, B lists C, and C has both as parents.
        foreach (var element in list_LayerElements)
        {
            if (element.ignoreChildren)
            {
                continue;
            }

            element.Object.GetComponentsInChildren(children);
            foreach (var child in children)
            {
                if (ReferenceEquals(child, element))
                {
                    continue;
                }

                ForgetHierarchy(child, cleared);
                element.list_MyChilds.Add(child);
                child.iAmChild = true;
                child.list_MyParents.Add(element);
            }
        }

        children.Clear();
        cleared.Clear();
    }

    /// <summary>
    /// The set lets each element be cleared once per refresh, so a child reached again through a
    /// second ancestor keeps the links already made.
    /// </summary>
    private static void ForgetHierarchy(LayerElement element, HashSet<LayerElement> cleared)
    {
        if (cleared.Add(element))
        {
            element.list_MyChilds.Clear();
            element.list_MyParents.Clear();
            element.iAmChild = false;
        }
    }
}
