local Assets = require "Tavra.Assets"
local Server = require "Tavra.Server"
local View = require "Tavra.Ui.View"

local MOST_LINES = 60

-- `links` holds an action for each <a=name> that a line may have.
local Chat = { links = {} }
local log, lines, input

function Chat.show(markup)
    if lines.ChildCount >= MOST_LINES then
        lines:GetChild(0).SceneObject:DestroyNow()
    end
    local line = Assets.spawn("ui/chatline", lines):GetComponent(Host.TextEx)
    line.text = markup
    line.UrlClickNotify:Add(function(name)
        Chat.links[name]()
    end)
    log:SetNormalizedPositionToEnd(1)
end

-- What other players type may have faces, but no markup.
local function plain(text)
    return (text:gsub("<", "‹"):gsub(">", "›"))
end

function Server.on.Chat(message)
    local text = Host.SDKWorldFilter.Filter(message.text)
    print(message.name .. " says: " .. text)
    Chat.show(("<8fd0ff><b>%s:</b></> %s"):format(plain(message.name), plain(text)))
end

function Chat.attach(view)
    log = View.find(view, "Log", Host.GUIScrollRect)
    lines = view.Transform:Find("Log/Lines")
    input = View.find(view, "Input", Host.UiInputField)
    input.Submitted:Add(function(text)
        input.Text = ""
        if text:find "%S" and Server.isOnline() then
            Server.send("Chat", { text = text })
        elseif text:find "%S" then
            Chat.show("<ff9d85>Nobody hears you: you are offline.</>")
        end
    end)
end

function Chat.focus()
    input:Focus()
end

return Chat
