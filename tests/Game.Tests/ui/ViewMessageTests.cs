/*
 * Checks how messages sent through UIHelper travel over the bus to the handlers of the Popup
 * screen. The fixture handlers write to the shared journal, which therefore shows both who was
 * reached and in what order. A send with a value runs the handlers for that form first and the
 * parameterless ones after them. Delivery begins when the view has initialised and ends when it is
 * destroyed; hiding does not interrupt it.
 */
using Engine;
using H_UIFramework;
using MVC.Entrance.Gate;

namespace Game.Tests.Ui;

public class ViewMessageTests : UiFrameworkTest
{
    private static readonly string[] Parameterless =
        { "template", "view", "manager", "panel:PanelA", "panel:PanelB", "widget:PanelWidget", "widget:ViewWidget" };

    /// <summary>
    /// The int row holds the widget entry twice because two widgets take the int and write the same
    /// text.
    /// </summary>
    public static TheoryData<string, string[]> Forms => new()
    {
        { "name", Parameterless },
        { "id", Parameterless },
        { "parameters", ["view:params 2", .. Parameterless] },
        { "parameters by name", ["view:params 2", .. Parameterless] },
        { "int", ["view:int 7", "widget:int 7", "widget:int 7", .. Parameterless] },
        { "float", ["view:float 2.5", .. Parameterless] },
        { "text", ["view:text hi", .. Parameterless] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_form_reaches_its_own_handlers_then_the_parameterless_ones_in_binding_order(string form, string[] expected)
    {
        Open(Popup);
        // Hiding the screen first makes each form also prove that a hidden view keeps receiving.
        // The clear then drops the entries left by opening and hiding.
        UIHelper.HideView(Popup, false);
        Journal.Clear();
        uint id = MsgManager.GetMsg("Probe");
        switch (form)
        {
            case "name": UIHelper.SendMVCMsg("Probe"); break;
            case "id": UIHelper.SendMVCMsg(id); break;
            case "parameters": UIHelper.SendMVCMsg(id, new object[] { 1, "x" }); break;
            case "parameters by name": UIHelper.SendMVCMsg_M("Probe", new object[] { 1, "x" }); break;
            case "int": UIHelper.SendMVCMsg("Probe", 7); break;
            case "float": UIHelper.SendMVCMsg("Probe", 2.5f); break;
            default: UIHelper.SendMVCMsg("Probe", "hi"); break;
        }
        Assert.Equal(expected, Journal);
    }

    [Fact]
    public void A_throwing_handler_is_logged_with_the_screen_name_and_the_handlers_after_it_still_run()
    {
        Open(Popup);
        Journal.Clear();
        UIHelper.SendMVCMsg("Boom");
        Assert.Equal(new[] { "manager:boom", "widget:boom", "widget:boom" }, Journal);
        Assert.True(HasLog(LogLevel.Error, Popup + ": a handler of message " + MsgManager.GetMsg("Boom") + " failed"));
    }

    [Fact]
    public void A_view_joins_the_bus_at_the_end_of_its_initialisation_and_leaves_it_when_destroyed()
    {
        uint id = ViewID.GetViewID(Popup);
        UIHelper.SendMVCMsg("Probe");
        // The journal stays empty for the template and manager handlers too: nothing is delivered
        // until the view has joined the bus.
        Assert.Empty(Journal);
        Open(Popup);
        Assert.True(Gate.Instance.HasMediator(id));
        UIHelper.HideView(Popup, true);
        Host.Step(2);
        Assert.False(Gate.Instance.HasMediator(id));
        Journal.Clear();
        UIHelper.SendMVCMsg("Probe");
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_view_handling_one_message_in_several_forms_is_listed_for_each_and_reached_once_per_send()
    {
        Open(Popup);
        var interests = PopupView!.ReflectionNotification();
        uint probe = MsgManager.GetMsg("Probe");
        // The five entries stand for the parameterless, parameters, int, float and text forms.
        // They must not turn into five deliveries of one send.
        Assert.Equal(5, interests.Count(i => i == probe));
        Journal.Clear();
        UIHelper.SendMVCMsg("Probe");
        Assert.Single(Journal, "view");
    }
}
