-- Small helpers for finding one's way round a window.
local Effects = require "Tavra.World.Effects"
local Tasks = require "Tavra.Tasks"

local View = {}

-- Waits for the window to load, and puts it on a layer of the UI root.
function View.open(name, layer)
    local view = Tasks.await(function(done)
        Host.ViewManager.Instance:Load("ui/" .. name .. ".ab", done)
    end)
    view.Transform:SetParent(layer, false)
    return view
end

function View.find(view, path, componentType)
    return view.Transform:Find(path):GetComponent(componentType)
end

function View.onClick(view, path, action)
    View.find(view, path, Host.UButton).Clicked:Add(function()
        Effects.sound("click")
        action()
    end)
end

return View
