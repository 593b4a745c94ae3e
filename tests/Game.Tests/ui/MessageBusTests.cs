/*
 * Covers the path of a message: names become numeric ids, mediators register with Gate for the ids
 * they care about, and each receives the message in the form it was sent. Commands and the table
 * of marked handler methods are checked beside it. The id registries and Gate are shared by the
 * whole process, so tests make up fresh names with Unique and remove the mediators they
 * registered.
 */
using MVC.Entrance.Command;
using MVC.Entrance.Gate;
using MVC.Entrance.Observer;
using MVC.Interfaces;

namespace Game.Tests.Ui;

public class MessageBusTests
{
    /// <summary>
    /// The GUID makes a name no other test has used, so asking for its id hands out a new one.
    /// </summary>
    private static string Unique(string name) => name + Guid.NewGuid().ToString("N");

    /// <summary>
    /// Logs which HandleNotification overload was called, with the mediator's id in front, so one
    /// shared list shows both the order and the form of delivery. The list of interests is handed
    /// out as a copy.
    /// </summary>
    private sealed class Recorder(uint id, List<uint> interests, List<string> log) : ViewMediator(id)
    {
        public int Registered;
        public override List<uint> ListReferNotification() => new(interests);
        public override void OnRegister() => Registered++;
        public override void HandleNotification(uint notifyId) => log.Add($"{MediatorId}:plain");
        public override void HandleNotification(uint notifyId, int parameter) => log.Add($"{MediatorId}:int {parameter}");
        public override void HandleNotification(INotification n) => log.Add($"{MediatorId}:params {n.Parameter!.Length}");
    }

    [Fact]
    public void Ids_are_given_in_order_of_first_use_and_the_two_registries_are_separate()
    {
        var a = MsgManager.GetMsg(Unique("a"));
        var b = MsgManager.GetMsg(Unique("b"));
        // Holds only if no other new message name is registered between the two calls.
        Assert.Equal(a + 1, b);
        Assert.True(a >= 1000);
        var name = Unique("screen");
        var view = ViewID.GetViewID(name);
        Assert.Equal(view, ViewID.GetViewID(name));
        Assert.Equal(name, ViewID.GetViewName(view));
        Assert.Equal("None View Name", ViewID.GetViewName(uint.MaxValue));
        // Unique yields a new name here despite the same prefix, so the id is b + 1, and the view
        // names registered in between have used up no message ids.
        Assert.Equal(b, MsgManager.GetMsg(Unique("a")) - 1);
    }

    [Fact]
    public void Delivery_reaches_mediators_in_registration_order_in_the_form_sent()
    {
        var log = new List<string>();
        uint msg = MsgManager.GetMsg(Unique("m"));
        uint first = ViewID.GetViewID(Unique("v")), second = ViewID.GetViewID(Unique("v"));
        var gate = Gate.Instance;
        var r1 = new Recorder(first, [msg], log);
        var r2 = new Recorder(second, [msg], log);
        gate.RegisterMediator(r1);
        gate.RegisterMediator(r2);
        // A second mediator with an id already in use is ignored: the log shows no extra
        // deliveries and r1 is registered once.
        gate.RegisterMediator(new Recorder(first, [msg], log));

        gate.SendNotification(msg);
        gate.SendNotification(msg, 7);
        // An object array selects the parameter form, and its length of 2 is what the recorder
        // logs.
        gate.SendNotification(msg, new object[] { 1, "x" });
        Assert.Equal(new[]
        {
            $"{first}:plain", $"{second}:plain", $"{first}:int 7", $"{second}:int 7", $"{first}:params 2", $"{second}:params 2",
        }, log);
        Assert.Equal(1, r1.Registered);

        // Removal also clears the shared Gate for other tests.
        gate.RemoveMediator(first);
        gate.RemoveMediator(second);
        log.Clear();
        gate.SendNotification(msg);
        Assert.Empty(log);
        Assert.False(gate.HasMediator(first));
    }

    [Fact]
    public void A_mediator_with_no_interests_is_registered_but_receives_nothing()
    {
        var log = new List<string>();
        uint id = ViewID.GetViewID(Unique("quiet"));
        Gate.Instance.RegisterMediator(new Recorder(id, [], log));
        Assert.True(Gate.Instance.HasMediator(id));
        Gate.Instance.SendNotification(MsgManager.GetMsg(Unique("m")));
        Assert.Empty(log);
        Gate.Instance.RemoveMediator(id);
    }

    private sealed class Counting : SimpleCommand
    {
        /// <summary>
        /// Static because the macro is given only the type and the test never holds the instance
        /// that runs.
        /// </summary>
        public static int Runs;
        public override void Execute(INotification notification) => Runs++;
    }

    private sealed class Macro : MacroCommand
    {
        protected override void InitializeMacroCommand() => AddSubCommand(typeof(Counting));
    }

    [Fact]
    public void A_macro_command_runs_its_sub_commands_once()
    {
        var macro = new Macro();
        macro.Execute(new Notification(1));
        // The second run adds nothing, so the count stays at 1: a macro instance is good for one
        // execution.
        macro.Execute(new Notification(1));
        Assert.Equal(1, Counting.Runs);
    }

    private class BaseView
    {
        /// <summary>
        /// Listed for BaseView itself but not for the class derived from it.
        /// </summary>
        [NHandle("base-only")] public void Inherited() { }
    }

    private sealed class MarkedView : BaseView
    {
        [NHandle("second")] private void Second() { }
        /// <summary>
        /// Two marks on one method give a single entry with two message ids, in the order of the
        /// marks.
        /// </summary>
        [NHandle("first")] [NHandle("second")] public void First() { }
        [NHandle("first")] private void WithInt(int value) { }
        [NHandle("first")] public static void Static() { }
    }

    [Fact]
    public void Marked_methods_are_listed_in_source_order_without_inherited_or_static_ones()
    {
        var methods = NHandleTables.For(typeof(MarkedView));
        // Private methods are included and the static one is left out. "Second" comes first
        // because the order is that of the source, not of the names.
        Assert.Equal(new[] { "Second", "First", "WithInt" }, methods.Select(m => m.Method.Name));
        Assert.Equal(new[] { MsgManager.GetMsg("first"), MsgManager.GetMsg("second") }, methods[1].Notifications);
        Assert.Single(NHandleTables.For(typeof(BaseView)));
    }
}
