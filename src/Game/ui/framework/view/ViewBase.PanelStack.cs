using Engine;

namespace H_UIFramework;

// The view's stack of child panels: the panel shown last lies on top; hiding it brings back the one below.
public partial class ViewBase
{
    /// <summary>The top panel, after discarding tops that are destroyed or no longer shown; null when none is left.</summary>
    public virtual ChildPanelBase? Peek()
    {
        try
        {
            while (panelStack.Count > 0)
            {
                var top = panelStack.Peek();
                if (top.IsAlive() && top.InStack) return top;
                panelStack.Pop();
            }
            return null;
        }
        catch (Exception e)
        {
            DbgManager.Log("Peek失败,错误代码:" + e);
            return null;
        }
    }

    /// <summary>Covers the current top and puts the panel on top (a panel already in the stack is pushed again).</summary>
    public virtual bool Push(ChildPanelBase childPanel)
    {
        try
        {
            Peek()?.OnStackCover();
            panelStack.Push(childPanel);
            childPanel.OnStackTop();
            return true;
        }
        catch (Exception e)
        {
            DbgManager.Log(e.ToString());
            return false;
        }
    }

    /// <summary>Takes the top off the stack and gives the next valid panel the top.</summary>
    public virtual ChildPanelBase? Pop()
    {
        try
        {
            if (panelStack.Count == 0) return null;
            var popped = panelStack.Pop();
            if (popped.IsAlive()) popped.OnPopStack();
            Peek()?.OnStackTop();
            return popped;
        }
        catch (Exception e)
        {
            DbgManager.Log("Pop失败,错误代码:" + e);
            return null;
        }
    }
}
