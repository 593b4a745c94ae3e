/*
 * Base classes for commands: SimpleCommand is one overridable step, and MacroCommand works through
 * a queue of command types that a subclass fills in InitializeMacroCommand.
 */
using MVC.Entrance.Observer;
using MVC.Interfaces;

namespace MVC.Entrance.Command;

public class SimpleCommand : Notifier, ICommand
{
    public virtual void Execute(INotification notification) { }
}

/// <summary>Runs its sub-commands first to last, each a fresh instance; the list is empty afterwards.</summary>
public class MacroCommand : Notifier, ICommand
{
    private readonly List<Type> m_SubCommands = new();

    /// <summary>
    /// Runs before a subclass's constructor body, so an InitializeMacroCommand override can add
    /// sub-commands but can't rely on fields set in that body.
    /// </summary>
    public MacroCommand() => InitializeMacroCommand();

    protected virtual void InitializeMacroCommand() { }

    protected void AddSubCommand(Type commandType) => m_SubCommands.Add(commandType);

    public virtual void Execute(INotification notification)
    {
        while (m_SubCommands.Count > 0)
        {
            if (Activator.CreateInstance(m_SubCommands[0]) is ICommand command) command.Execute(notification);
            m_SubCommands.RemoveAt(0);
        }
    }
}
