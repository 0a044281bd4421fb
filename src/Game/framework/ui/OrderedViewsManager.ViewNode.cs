using Engine;

namespace Storyhouses;

public static partial class OrderedViewsManager
{
    /// <summary>One registered view, held weakly, with its order and the visibility it was last told.</summary>
    public sealed class ViewNode
    {
        private readonly WeakReference<IOrderedView> weakVal;

        internal ViewNode(IOrderedView view, int order)
        {
            weakVal = new WeakReference<IOrderedView>(view);
            this.order = order;
        }

        public int order { get; }

        /// <summary>The visibility last told to the view.</summary>
        public bool visible { get; private set; }

        /// <summary>The neighbour with the higher order, or null for the top node.</summary>
        public ViewNode? high { get; internal set; }

        /// <summary>The neighbour with the lower order, or null for the lowest node.</summary>
        public ViewNode? low { get; internal set; }

        public ViewNode? up => high;

        public ViewNode? Next => high;

        public ViewNode? down => low;

        public ViewNode? Previous => low;

        /// <summary>The view, or null when it is gone (collected, or a destroyed engine object).</summary>
        public IOrderedView? value =>
            weakVal.TryGetTarget(out var view) && (view is not EngineObject engineObject || EngineObject.IsAlive(engineObject)) ? view : null;

        internal bool linked { get; set; }

        /// <summary>Tells the view when forced or when its visibility changes; false when it is gone or its handler threw.</summary>
        internal bool TryVisibilityChange(bool visible, bool force)
        {
            var view = value;
            if (view is null)
            {
                return false;
            }

            if (force || visible != this.visible)
            {
                this.visible = visible;
                try
                {
                    view.OnVisibilityChanged(visible);
                }
                catch (Exception exception)
                {
                    Utils.LogException(exception, "Ordered View");
                    return false;
                }
            }

            return true;
        }
    }
}
