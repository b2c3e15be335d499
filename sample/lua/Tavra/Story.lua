-- The elder's tale: a cutscene that pauses for each line of dialogue.
local Assets = require "Tavra.Assets"
local View = require "Tavra.Ui.View"

local LINES = {
    ["1"] = "So you have come at last. Three ogres have made their home in the glade, at the end of the north road.",
    ["2"] = "Strike them with Space, and throw your wave with Q. Go now, and mind the pumpkins.",
}

local Story = {}
local cutscene, box

-- The cutscene's dialogue events call this global by its name.
StoryEditorWindow = {}
function StoryEditorWindow.Dialog(id)
    print("Dialogue " .. id)
    View.find(box, "Panel/Line", Host.UiText):TweenText(LINES[id], 0.6)
    box:SetActive(true)
end

function Story.isPlaying()
    return cutscene ~= nil
end

function Story.goOn()
    if cutscene and box.IsActive then
        local line = View.find(box, "Panel/Line", Host.UiText)
        line:KillTweens()
        line.Text = ""
        box:SetActive(false)
        cutscene:Play()
    end
end

function Story.finish()
    cutscene.SceneObject:Destroy()
    box:Destroy()
    cutscene, box = nil, nil
    print("The tale is told")
    Story.onFinished()
end

function Story.play(onFinished)
    box = Assets.spawn("ui/dialogue", Host.UIRoot.storyLayer)
    box:GetComponent(Host.UiButton).Clicked:Add(Story.goOn)
    box:SetActive(false)
    cutscene = Assets.spawn("cutscenes/arrival"):GetComponent(Host.Cutscene)
    Story.onFinished, cutscene.Finished = onFinished, Story.finish
    cutscene:Play()
end

return Story
